using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace TankBattle.Generators;

/// <summary>
/// Writes, for every class of the compilation that derives from the platform's Component, the
/// three things the platform used to find by name while the game ran: which per-frame hooks the
/// class overrides, its operations by name (for messages and timed invocations), and the copy of
/// its fields when a template is copied. A class that needs any of them must be partial.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public const string ComponentName = "TankBattle.Platform.Component";

    public static readonly DiagnosticDescriptor MustBePartial = new(
        "TB0001", "A component class must be partial",
        "The component class {0} must be partial, and so must every class it is nested in: its hooks, operations and template copy are written at build time",
        "TankBattle", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor PropertyNotCopied = new(
        "TB0002", "A component property cannot be copied with its template",
        "The property {0} holds {1}, which a copy of a template must copy or point into the copy, but it has no setter: give it one, or make it a field",
        "TankBattle", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
            static (ctx, ct) => ComponentClass.Read((INamedTypeSymbol)ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, ct), (ClassDeclarationSyntax)ctx.Node, ctx.SemanticModel.Compilation))
            .Where(static c => c != null);

        context.RegisterSourceOutput(classes, static (spc, c) =>
        {
            foreach (var d in c.Problems) spc.ReportDiagnostic(d.Create());
            if (c.Source != null) spc.AddSource(c.HintName, c.Source);
        });
    }
}
