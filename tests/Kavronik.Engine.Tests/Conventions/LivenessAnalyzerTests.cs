/*
 * Compiles small snippets in memory and runs LivenessAnalyzer over them to see which ones it
 * reports. Analyse wraps one line of C# in a Probe component, compiles it against the running
 * platform and the engine assembly, and returns the analyzer's diagnostics alone. One theory lists
 * null shortcuts on engine objects that must be reported, the other lists code that must pass.
 */
using System.Collections.Immutable;
using Kavronik.Analyzers;
using Kavronik.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Kavronik.Engine.Tests.Conventions;

/// <summary>The compiler check that keeps liveness spelled one way: no null shortcuts on engine objects.</summary>
public class LivenessAnalyzerTests
{
    static ImmutableArray<Diagnostic> Analyse(string body)
    {
        // The two dollar signs make {{body}} the insertion point and leave single braces as plain
        // C# text. The fields and the type parameter give snippets an engine object, a component,
        // a string and a generic component to act on.
        var source = $$"""
            using Kavronik.Engine;
            sealed class Probe : Component
            {
                public GameObject? Target;
                public Rigidbody? Body;
                public string? Text;
                void Run<T>(T? generic) where T : Component
                {
                    {{body}}
                }
            }
            """;
        var refs = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        var compilation = CSharpCompilation.Create("probe", new[] { CSharpSyntaxTree.ParseText(source) }, refs,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The snippet must compile before the analyzer's answer counts: with a typo in it, an
        // empty result would look like a pass. Warnings are let through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "the probe does not compile: " + string.Join("; ", errors));
        return compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new LivenessAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
    }

    [Theory]
    [InlineData("Target?.SetActive(false);")]
    [InlineData("var n = Body?.Velocity;")]
    [InlineData("var go = Target ?? new GameObject(\"spare\");")]
    [InlineData("Target ??= new GameObject(\"spare\");")]
    [InlineData("var g = generic?.Name;")]
    [InlineData("var t = GetComponent<Transform>()?.Position;")]
    public void A_null_shortcut_on_an_engine_object_is_an_error(string line)
    {
        var found = Analyse(line);
        // Single also fails on a second report for the same shortcut.
        var d = Assert.Single(found);
        Assert.Equal(LivenessAnalyzer.Id, d.Id);
        Assert.Equal(DiagnosticSeverity.Error, d.Severity);
    }

    [Theory]
    [InlineData("if (Target) Target.SetActive(false);")]
    [InlineData("if (!Body) return; var v = Body.Velocity;")]
    [InlineData("var n = Text?.Length ?? 0;")]
    [InlineData("var s = Text ?? \"\";")]
    [InlineData("var go = Target is not null ? Target : null;")]
    public void Liveness_tests_and_shortcuts_on_other_types_pass(string line) => Assert.Empty(Analyse(line));
}
