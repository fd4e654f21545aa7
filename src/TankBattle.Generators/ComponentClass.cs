using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace TankBattle.Generators;

/// <summary>What the generator writes for one component class: its source, or the problems that stop it.</summary>
sealed record ComponentClass(string HintName, string Source, EquatableList<Problem> Problems)
{
    static readonly string[] FrameHooks = { "Update", "FixedUpdate", "LateUpdate" };

    /// <summary>The class declared by <paramref name="node"/>, once per class however many parts it has; null for a class that is no component.</summary>
    public static ComponentClass Read(INamedTypeSymbol type, ClassDeclarationSyntax node, Compilation compilation)
    {
        if (type == null || !IsComponent(type)) return null;
        // a partial class is read once, at its first part
        var first = type.DeclaringSyntaxReferences[0];
        if (first.SyntaxTree != node.SyntaxTree || first.Span != node.Span) return null;

        var hooks = FrameHooks.Where(h => type.GetMembers(h).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0)).ToList();
        var operations = type.GetMembers().OfType<IMethodSymbol>().Where(IsOperation).Select(m => m.Name).Distinct().ToList();
        var problems = new List<Problem>();
        var copies = new List<string>();
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.IsConst) continue;
            var copy = FieldCopy.Statement(field, type, compilation, problems);
            if (copy != null) copies.Add(copy);
        }
        if (hooks.Count == 0 && operations.Count == 0 && copies.Count == 0) return Result(type, null, problems);
        if (!IsPartialAllTheWay(type))
        {
            problems.Add(Problem.At(ComponentGenerator.MustBePartial, node.Identifier.GetLocation(), type.ToDisplayString()));
            return Result(type, null, problems);
        }
        return Result(type, ComponentSource.Write(type, hooks, operations, copies), problems);
    }

    static ComponentClass Result(INamedTypeSymbol type, string source, List<Problem> problems) =>
        source == null && problems.Count == 0 ? null : new ComponentClass(HintNameOf(type), source, new EquatableList<Problem>(problems));

    public static bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t.ToDisplayString() == ComponentGenerator.ComponentName) return true;
        return false;
    }

    /// <summary>An operation that a message or a timed invocation can name: an instance method without arguments or result, declared here.</summary>
    static bool IsOperation(IMethodSymbol m) =>
        m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsGenericMethod
        && m.ReturnsVoid && m.Parameters.Length == 0 && m.ExplicitInterfaceImplementations.Length == 0;

    static bool IsPartialAllTheWay(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            foreach (var r in t.DeclaringSyntaxReferences)
                if (r.GetSyntax() is not TypeDeclarationSyntax d || !d.Modifiers.Any(SyntaxKind.PartialKeyword)) return false;
        return true;
    }

    static string HintNameOf(INamedTypeSymbol type) =>
        type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat).Replace("global::", "").Replace('<', '{').Replace('>', '}') + ".Component.g.cs";
}

/// <summary>A diagnostic kept as plain values, so that the generator's steps compare equal when nothing changed.</summary>
sealed record Problem(DiagnosticDescriptor Descriptor, string File, Microsoft.CodeAnalysis.Text.TextSpan Span, Microsoft.CodeAnalysis.Text.LinePositionSpan Lines, string Arg0, string Arg1)
{
    public static Problem At(DiagnosticDescriptor d, Location at, string arg0, string arg1 = null)
    {
        var lines = at.GetLineSpan();
        return new Problem(d, lines.Path, at.SourceSpan, lines.Span, arg0, arg1);
    }

    public Diagnostic Create() =>
        Diagnostic.Create(Descriptor, Location.Create(File, Span, Lines), Arg1 == null ? new object[] { Arg0 } : new object[] { Arg0, Arg1 });
}

/// <summary>A list that compares by its items.</summary>
sealed class EquatableList<T>(List<T> items) : System.IEquatable<EquatableList<T>>
{
    readonly List<T> _items = items;
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    public bool Equals(EquatableList<T> other) => other != null && _items.SequenceEqual(other._items);
    public override bool Equals(object obj) => Equals(obj as EquatableList<T>);
    public override int GetHashCode() => _items.Count;
}
