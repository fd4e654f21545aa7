/*
 * Compiles small C# sources in memory, runs ComponentGenerator over them and checks what it
 * reports and writes. Each theory row goes through a Roslyn generator driver, which hands back the
 * compilation with the generated code added and the generator's own diagnostics. A row expects
 * either one diagnostic id or null, and a null row must also compile without errors.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using TankBattle.Generators;
using Xunit;

namespace TankBattle.Tests.Generators;

/// <summary>
/// The generator on small component classes: a class it must write for has to be partial (and so
/// must the classes around it), a property it cannot copy is named, and what it writes compiles.
/// </summary>
public class ComponentGeneratorTests
{
    const string Usings = "using System.Collections.Generic; using TankBattle.Platform;\n";

    /// <summary>
    /// The fields decide too: Plain passes without partial on int, string and Sprite fields, while
    /// a single GameObject field in a non-partial Tank gives TB0001.
    /// </summary>
    [Theory]
    [InlineData("class Tank : Component { protected override void Update() { } }", "TB0001")]
    [InlineData("class Tank : Component { void Fire() { } }", "TB0001")]
    [InlineData("class Tank : Component { public GameObject Shell; }", "TB0001")]
    [InlineData("class Outer { public partial class Tank : Component { void Fire() { } } }", "TB0001")]
    [InlineData("partial class Tank : Component { public List<int> Path { get; } = new(); }", "TB0002")]
    [InlineData("class Plain : Component { public int Speed; public string Name2; public Sprite Look; }", null)]
    [InlineData("partial class Outer { partial class Tank : Component { public List<GameObject> Shells = new(); public object Any; protected override void LateUpdate() { } void Fire() { } } }", null)]
    public void A_component_class_gets_its_generated_part_or_a_clear_error(string source, string expected)
    {
        // A library needs no Main, so a probe gets no compile error for a missing entry point.
        var compilation = CSharpCompilation.Create("probe", new[] { CSharpSyntaxTree.ParseText(Usings + source) }, References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        CSharpGeneratorDriver.Create(new ComponentGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var found);
        // The ids must match in number as well, so a second diagnostic fails a row that expects
        // one.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, found.Select(d => d.Id));
        if (expected == null)
            Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()));
    }

    /// <summary>
    /// The runtime gives its assembly paths as one string joined by the path separator; Component's
    /// assembly is added so the probes can derive from it.
    /// </summary>
    static readonly MetadataReference[] References =
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")).Split(Path.PathSeparator)
        .Append(typeof(TankBattle.Platform.Component).Assembly.Location)
        .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToArray();
}
