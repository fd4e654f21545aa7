using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace TankBattle.Generators;

/// <summary>
/// How one field of a component is copied when its template is copied, decided from its declared
/// type: a reference to an object, transform or component may point into the template and is
/// pointed at its copy; an array, list or dictionary is copied (and its items pointed likewise
/// when they may be such references); a deep-copied value is copied; a field of a type that can
/// hold any of these is decided when the copy is made; anything else (numbers, text, pictures,
/// clips, delegates) is shared as it is.
/// </summary>
static class FieldCopy
{
    /// <summary>The statement that copies <paramref name="field"/> on a fresh copy, or null when it is shared as it is.</summary>
    public static string Statement(IFieldSymbol field, INamedTypeSymbol owner, Compilation compilation, List<Problem> problems)
    {
        if (IsShared(field.Type)) return null;
        if (field.AssociatedSymbol is IPropertySymbol p)
        {
            if (p.SetMethod == null || p.SetMethod.IsInitOnly)
            {
                var at = p.Locations.FirstOrDefault() ?? Location.None;
                problems.Add(Problem.At(ComponentGenerator.PropertyNotCopied, at, owner.Name + "." + p.Name, p.Type.ToDisplayString()));
                return null;
            }
            var property = "this." + Escape(p.Name);
            return $"{property} = {Expression(p.Type, property, null, compilation)};";
        }
        var read = "this." + Escape(field.Name);
        var value = Expression(field.Type, read, field, compilation);
        // a read-only field is set once more, on the copy only, before anything has seen it
        return field.IsReadOnly
            ? $"global::System.Runtime.CompilerServices.Unsafe.AsRef(in {read}) = {value};"
            : $"{read} = {value};";
    }

    static string Expression(ITypeSymbol type, string read, IFieldSymbol field, Compilation compilation)
    {
        var name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        if (IsTreeType(type)) return $"copy.Map({read})";
        if (type is IArrayTypeSymbol array)
        {
            if (array.Rank > 1) return IsShared(array.ElementType) ? $"({name}){read}?.Clone()" : $"({name})copy.Any({read})";
            return IsShared(array.ElementType) ? $"copy.Copy({read})" : $"copy.CopyMapped({read})";
        }
        if (Is(type, "System.Collections.Generic.List<T>", out var list))
            return IsShared(list[0]) ? $"copy.Copy({read})" : $"copy.CopyMapped({read})";
        if (Is(type, "System.Collections.Generic.Dictionary<TKey, TValue>", out var dict))
            return IsShared(dict[1]) ? $"copy.Copy({read})" : $"copy.CopyMapped({read})";
        return $"({name}){Hinted(type, field, compilation)}({read})";
    }

    /// <summary>
    /// A field whose type can hold a list or a dictionary of any kind is copied by what it holds when
    /// the copy is made; the kind of list is named here from the field's interface or its first value.
    /// </summary>
    static string Hinted(ITypeSymbol type, IFieldSymbol field, Compilation compilation)
    {
        var shape = Collection(type) ?? Collection(InitialType(field, compilation));
        return shape switch
        {
            ({ Length: 1 } args) => $"copy.AnyList<{Full(args[0])}>",
            ({ Length: 2 } args) => $"copy.AnyDictionary<{Full(args[0])}, {Full(args[1])}>",
            _ => "copy.Any",
        };
    }

    static readonly string[] DictionaryShapes =
    {
        "System.Collections.Generic.Dictionary<TKey, TValue>", "System.Collections.Generic.IDictionary<TKey, TValue>",
        "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>",
    };

    static readonly string[] ListShapes =
    {
        "System.Collections.Generic.List<T>", "System.Collections.Generic.IList<T>", "System.Collections.Generic.ICollection<T>",
        "System.Collections.Generic.IReadOnlyList<T>", "System.Collections.Generic.IReadOnlyCollection<T>", "System.Collections.Generic.IEnumerable<T>",
    };

    /// <summary>The item types of the list or dictionary a value of <paramref name="type"/> can be; null when it can be neither.</summary>
    static ITypeSymbol[] Collection(ITypeSymbol type)
    {
        if (type is not INamedTypeSymbol named) return null;
        var shapes = new[] { named }.Concat(named.AllInterfaces).ToList();
        // a dictionary is also a collection of pairs: its own shape first
        var shape = shapes.FirstOrDefault(t => DictionaryShapes.Contains(t.OriginalDefinition.ToDisplayString()))
                    ?? shapes.FirstOrDefault(t => ListShapes.Contains(t.OriginalDefinition.ToDisplayString()));
        return shape?.TypeArguments.ToArray();
    }

    /// <summary>The type of the value the field starts with, when its declaration creates one.</summary>
    static ITypeSymbol InitialType(IFieldSymbol field, Compilation compilation)
    {
        if (field == null) return null;
        foreach (var r in field.DeclaringSyntaxReferences)
            if (r.GetSyntax() is VariableDeclaratorSyntax { Initializer.Value: BaseObjectCreationExpressionSyntax creation })
                return compilation.GetSemanticModel(creation.SyntaxTree).GetTypeInfo(creation).Type;
        return null;
    }

    /// <summary>True for a type whose every value a copy shares as it is.</summary>
    static bool IsShared(ITypeSymbol type)
    {
        if (type.IsValueType || type.SpecialType == SpecialType.System_String) return true;
        if (type is ITypeParameterSymbol tp) return tp.HasValueTypeConstraint;
        if (type.TypeKind == TypeKind.Delegate) return true;
        if (type is IArrayTypeSymbol || IsTreeType(type) || IsDeepCopy(type)) return false;
        if (Is(type, "System.Collections.Generic.List<T>", out _) || Is(type, "System.Collections.Generic.Dictionary<TKey, TValue>", out _)) return false;
        return type.IsSealed;
    }

    static bool IsTreeType(ITypeSymbol type)
    {
        var name = type.ToDisplayString();
        if (name is "TankBattle.Platform.GameObject" or "TankBattle.Platform.Transform" or ComponentGenerator.ComponentName) return true;
        return type is INamedTypeSymbol n && ComponentClass.IsComponent(n);
    }

    static bool IsDeepCopy(ITypeSymbol type) => type.AllInterfaces.Any(i => i.ToDisplayString() == "TankBattle.Platform.IDeepCopy");

    static bool Is(ITypeSymbol type, string definition, out ITypeSymbol[] args)
    {
        args = null;
        if (type is not INamedTypeSymbol { IsGenericType: true } n || n.OriginalDefinition.ToDisplayString() != definition) return false;
        args = n.TypeArguments.ToArray();
        return true;
    }

    static string Full(ITypeSymbol t) => t.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Escape(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;
}
