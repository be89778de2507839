/*
 * Compiles small C# sources in memory and checks which diagnostics the static-state analyzer gives
 * for them. Host wraps a declaration in a static class beside a fixed set of helper types. Run
 * then parses and compiles that source, stops on compile errors, and only then lets the analyzer
 * loose on it. A baseline, when a test gives one, reaches the analyzer as an additional file whose
 * text the nested Text class serves from memory. The tests share no state, since a call to Run
 * builds its own compilation.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Tarvo.Analyzers.Tests;

/// <summary>The static-state analyzer run on small compilations made here, with and without a baseline.</summary>
public class StaticStateAnalyzerTests
{
    // One declaration inside "static class Host" of namespace N, and whether it is state.
    [Theory]
    [InlineData("static int count;", true)]
    [InlineData("static readonly int[] table = { 1 };", true)]
    [InlineData("static readonly List<int> list = new();", true)]
    [InlineData("static readonly IReadOnlyList<int> shown = new List<int>();", true)]
    [InlineData("static int Count { get; set; }", true)]
    [InlineData("static List<int> Seen { get; } = new();", true)]
    [InlineData("static event Action? changed;", true)]
    [InlineData("static readonly Open open = new();", true)]
    [InlineData("static readonly Sealed withArray = new();", true)]
    [InlineData("static readonly Holder holder = new();", true)]
    [InlineData("static readonly ImmutableArray<int[]> arrays = ImmutableArray<int[]>.Empty;", true)]
    [InlineData("const int limit = 3;", false)]
    [InlineData("[ThreadStatic] static int perThread;", false)]
    [InlineData("static readonly string name = \"x\";", false)]
    [InlineData("static readonly Action noop = () => { };", false)]
    [InlineData("static readonly DayOfWeek day = DayOfWeek.Monday;", false)]
    [InlineData("static readonly object gate = new();", false)]
    [InlineData("static readonly ImmutableArray<string> names = ImmutableArray.Create(\"a\");", false)]
    [InlineData("static readonly Lazy<string> late = new(() => \"x\");", false)]
    [InlineData("static readonly (int min, int max) band = (1, 2);", false)]
    [InlineData("static readonly Point point = new(1, 2);", false)]
    [InlineData("static readonly Fixed fixedOne = new(1);", false)]
    [InlineData("static int Limit { get; } = 3;", false)]
    public void A_static_field_is_state_unless_nothing_can_change_through_it(string declaration, bool isState)
    {
        var found = Run(Host(declaration));
        if (isState)
        {
            // Single also fails on two findings, so a property reported once for itself and once
            // for its backing field would not pass.
            var d = Assert.Single(found);
            Assert.Equal(StaticStateAnalyzer.StaticState.Id, d.Id);
            Assert.Equal("Host.cs", d.Location.SourceTree?.FilePath);
        }
        else Assert.Empty(found);
    }

    [Fact]
    public void A_listed_field_passes_and_a_list_that_names_nothing_or_gives_no_reason_fails()
    {
        string baseline = "# shared on purpose\nN.Host.count: a counter all games may share\nN.Host.gone: was here once\nN.Host.table\n";
        var found = Run(Host("static int count; static int other;"), baseline);

        // The piece after the first quote mark is the name the message quotes. Sorting by ordinal
        // keeps the check independent of the order in which the analyzer reports.
        Assert.Equal(["TARVO001 N.Host.other", "TARVO002 N.Host.gone", "TARVO003 N.Host.table"],
            found.Select(d => d.Id + " " + d.GetMessage().Split('\'')[1]).OrderBy(s => s, StringComparer.Ordinal));
        var stale = found.Single(d => d.Id == StaticStateAnalyzer.StaleEntry.Id);
        Assert.Equal(StaticStateAnalyzer.BaselineFileName, Path.GetFileName(stale.Location.GetLineSpan().Path));
        // Roslyn counts lines from zero, so 2 is the third line of the baseline, the one naming
        // N.Host.gone.
        Assert.Equal(2, stale.Location.GetLineSpan().StartLinePosition.Line);
    }

    /// <summary>
    /// The raw string ends right after the opening brace, without a line break, so the declaration
    /// lands on the brace's own line. It may hold several members, as the baseline test does.
    /// </summary>
    static string Host(string declaration) => """
        using System;
        using System.Collections.Generic;
        using System.Collections.Immutable;
        namespace N;
        class Open { public readonly int x; }
        sealed class Sealed { public readonly int[] cells = { 1 }; }
        sealed class Holder { public int count; }
        sealed class Fixed(int value) { public int value { get; } = value; readonly Fixed? next; }
        readonly record struct Point(int x, int y);
        static class Host
        {
        """ + "    " + declaration + "\n}\n";

    /// <summary>
    /// A null baseline means no additional file at all, which is a different case from an empty
    /// one.
    /// </summary>
    static ImmutableArray<Diagnostic> Run(string source, string? baseline = null)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path: "Host.cs");
        // The runtime lists its own assemblies in this value, joined by the path separator; they
        // give the sources List, ImmutableArray and the rest.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Probe", [tree], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A source that does not compile could yield no findings and let a "not state" case pass
        // for the wrong reason. Warnings, such as those for unused fields, are let through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        ImmutableArray<AdditionalText> files = baseline == null ? [] : [new Text("/repo/" + StaticStateAnalyzer.BaselineFileName, baseline)];
        var options = new AnalyzerOptions(files);
        // Only the analyzer's own diagnostics come back, so compiler warnings cannot upset the
        // counts.
        return compilation.WithAnalyzers([new StaticStateAnalyzer()], options).GetAnalyzerDiagnosticsAsync().Result;
    }

    sealed class Text(string path, string content) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(content);
    }
}
