using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Tarvo.Analyzers;

/// <summary>
/// A game's state lives on its context, not in static fields: two games in one process (two threads, the tests side
/// by side) would share a static field anyone can change. The rule, judged by the field's declared type:
/// a static field (or the hidden field of a static auto-property or field-like event) is state unless
/// <list type="bullet">
/// <item>it is const, or [ThreadStatic] (a game runs on one thread, so one per thread is one per game), or</item>
/// <item>it is readonly (a get-only or init-only property) and nothing can be changed through its type: a number,
///   bool, char, string, enum, delegate, object, TimeSpan, DateTime, DateTimeOffset or Guid; an immutable or
///   frozen collection, a Lazy or a Nullable of such types; a struct whose fields all have such types; or a sealed
///   class of this project whose fields (and its bases') are all readonly and of such types.</item>
/// </list>
/// Arrays, lists, maps, interfaces, type parameters, classes of other assemblies and open classes are state.
/// A struct of another assembly is judged by the fields it shows there.
/// What the process may share on purpose is listed, with the reason, in the baseline file
/// (<see cref="BaselineFileName"/>, one "Namespace.Type.field: reason" a line, given as an additional file);
/// an entry naming no such field is reported too, so the list stays true.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class StaticStateAnalyzer : DiagnosticAnalyzer
{
    public const string BaselineFileName = "StaticStateBaseline.txt";

    public static readonly DiagnosticDescriptor StaticState = new(
        "TARVO001", "Static state outside the game's context",
        "Static field '{0}' ({1}) holds state every game in the process shares: put it on the game's context, make it immutable, or list it with its reason in " + BaselineFileName,
        "Design", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor StaleEntry = new(
        "TARVO002", "Baseline entry names no mutable static field",
        "'{0}' is listed in " + BaselineFileName + " but is no mutable static field of this project: take it out of the list",
        "Design", DiagnosticSeverity.Error, isEnabledByDefault: true, customTags: WellKnownDiagnosticTags.CompilationEnd);

    public static readonly DiagnosticDescriptor BadEntry = new(
        "TARVO003", "Baseline line without a reason",
        "Line '{0}' of " + BaselineFileName + " should read 'Namespace.Type.field: why the process may share it'",
        "Design", DiagnosticSeverity.Error, isEnabledByDefault: true, customTags: WellKnownDiagnosticTags.CompilationEnd);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(StaticState, StaleEntry, BadEntry);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var baseline = Baseline.Read(start.Options.AdditionalFiles, start.CancellationToken);
            var judge = new Immutability(start.Compilation.Assembly);
            var seen = new ConcurrentDictionary<string, bool>();
            start.RegisterSymbolAction(c => AnalyzeType(c, (INamedTypeSymbol)c.Symbol, judge, baseline, seen), SymbolKind.NamedType);
            start.RegisterCompilationEndAction(end =>
            {
                foreach (var bad in baseline.badLines) end.ReportDiagnostic(Diagnostic.Create(BadEntry, bad.location, bad.text));
                foreach (var entry in baseline.entries)
                    if (!seen.ContainsKey(entry.Key)) end.ReportDiagnostic(Diagnostic.Create(StaleEntry, entry.Value, entry.Key));
            });
        });
    }

    static void AnalyzeType(SymbolAnalysisContext c, INamedTypeSymbol type, Immutability judge, Baseline baseline,
        ConcurrentDictionary<string, bool> seen)
    {
        foreach (var member in type.GetMembers())
        {
            if (member is IFieldSymbol field && field.IsStatic && !field.IsConst)
            {
                if (IsThreadStatic(field) || (field.IsReadOnly && judge.IsImmutable(field.Type))) continue;
                // A property's hidden field is told by the property's name and place.
                var shown = field.AssociatedSymbol ?? field;
                if (shown.IsImplicitlyDeclared || shown.Locations.Length == 0 || !shown.Locations[0].IsInSource) continue;
                Report(c, shown, field.Type, baseline, seen);
            }
            // A field-like event keeps its handlers in a hidden field of its own.
            else if (member is IEventSymbol { IsStatic: true } e && IsFieldLike(e))
                Report(c, e, e.Type, baseline, seen);
        }
    }

    static void Report(SymbolAnalysisContext c, ISymbol shown, ITypeSymbol type, Baseline baseline, ConcurrentDictionary<string, bool> seen)
    {
        string name = NameOf(shown);
        seen[name] = true;
        if (!baseline.entries.ContainsKey(name))
            c.ReportDiagnostic(Diagnostic.Create(StaticState, shown.Locations[0], name, type.ToDisplayString()));
    }

    static bool IsFieldLike(IEventSymbol e)
    {
        foreach (var r in e.DeclaringSyntaxReferences)
            if (r.GetSyntax() is Microsoft.CodeAnalysis.CSharp.Syntax.VariableDeclaratorSyntax) return true;
        return false;
    }

    static bool IsThreadStatic(IFieldSymbol field)
    {
        foreach (var a in field.GetAttributes())
            if (a.AttributeClass is { Name: "ThreadStaticAttribute", ContainingNamespace.Name: "System" }) return true;
        return false;
    }

    /// <summary>The name a baseline entry uses: namespace, containing types and the member, dotted.</summary>
    public static string NameOf(ISymbol member) => member.ContainingType.ToDisplayString(typeName) + "." + member.Name;

    static readonly SymbolDisplayFormat typeName = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces,
        genericsOptions: SymbolDisplayGenericsOptions.None);

    /// <summary>The fields listed as shared on purpose, read from the additional file.</summary>
    sealed class Baseline
    {
        public readonly Dictionary<string, Location> entries = new(StringComparer.Ordinal);
        public readonly List<(string text, Location location)> badLines = new();

        public static Baseline Read(ImmutableArray<AdditionalText> files, CancellationToken cancel)
        {
            var baseline = new Baseline();
            foreach (var file in files)
            {
                if (!string.Equals(Path.GetFileName(file.Path), BaselineFileName, StringComparison.OrdinalIgnoreCase)) continue;
                var text = file.GetText(cancel);
                if (text == null) continue;
                foreach (var line in text.Lines)
                {
                    string s = line.ToString().Trim();
                    if (s.Length == 0 || s[0] == '#') continue;
                    var where = Location.Create(file.Path, line.Span, text.Lines.GetLinePositionSpan(line.Span));
                    int colon = s.IndexOf(':');
                    if (colon <= 0 || s.Substring(colon + 1).Trim().Length == 0) { baseline.badLines.Add((s, where)); continue; }
                    baseline.entries[s.Substring(0, colon).Trim()] = where;
                }
            }
            return baseline;
        }
    }

    /// <summary>Whether anything can be changed through a value of a type; cached per compilation.</summary>
    sealed class Immutability
    {
        readonly IAssemblySymbol own;
        readonly ConcurrentDictionary<ITypeSymbol, bool> known = new(SymbolEqualityComparer.Default);

        public Immutability(IAssemblySymbol own) { this.own = own; }

        public bool IsImmutable(ITypeSymbol type) => IsImmutable(type, new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default));

        bool IsImmutable(ITypeSymbol type, HashSet<ITypeSymbol> visiting)
        {
            if (known.TryGetValue(type, out bool cached)) return cached;
            // A type that holds itself is judged by its other fields.
            if (!visiting.Add(type)) return true;
            bool result = Judge(type, visiting);
            visiting.Remove(type);
            // Only a verdict reached outside any cycle is final: inside one it rests on an assumption.
            if (visiting.Count == 0) known[type] = result;
            return result;
        }

        bool Judge(ITypeSymbol type, HashSet<ITypeSymbol> visiting)
        {
            switch (type.SpecialType)
            {
                case SpecialType.System_Boolean: case SpecialType.System_Char: case SpecialType.System_SByte:
                case SpecialType.System_Byte: case SpecialType.System_Int16: case SpecialType.System_UInt16:
                case SpecialType.System_Int32: case SpecialType.System_UInt32: case SpecialType.System_Int64:
                case SpecialType.System_UInt64: case SpecialType.System_Decimal: case SpecialType.System_Single:
                case SpecialType.System_Double: case SpecialType.System_String: case SpecialType.System_IntPtr:
                case SpecialType.System_UIntPtr: case SpecialType.System_DateTime: case SpecialType.System_Object:
                    return true;
            }
            if (type.TypeKind is TypeKind.Enum or TypeKind.Delegate) return true;
            if (type is not INamedTypeSymbol named) return false; // arrays, pointers, type parameters
            if (type.TypeKind == TypeKind.Interface || type.TypeKind == TypeKind.Error) return false;

            string ns = named.ContainingNamespace?.ToDisplayString() ?? "";
            if (ns == "System" && named.Name is "TimeSpan" or "DateTimeOffset" or "Guid") return true;
            // Collections that cannot change, and a value made once on first use, hold what their arguments hold.
            if (ns is "System.Collections.Immutable" or "System.Collections.Frozen"
                || (ns == "System" && named.Name is "Lazy" or "Nullable"))
                return named.TypeArguments.All(a => IsImmutable(a, visiting));

            if (named.IsValueType)
            {
                // A struct held in a readonly field cannot be changed in place: only what its fields reach can.
                foreach (var m in named.GetMembers())
                    if (m is IFieldSymbol { IsStatic: false } f && !IsImmutable(f.Type, visiting)) return false;
                return true;
            }
            if (!named.IsSealed) return false; // a subclass could add state
            for (var t = named; t != null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
            {
                if (!SymbolEqualityComparer.Default.Equals(t.ContainingAssembly, own)) return false; // its fields are not all shown
                foreach (var m in t.GetMembers())
                    if (m is IFieldSymbol { IsStatic: false } f && (!f.IsReadOnly || !IsImmutable(f.Type, visiting))) return false;
            }
            return true;
        }
    }
}
