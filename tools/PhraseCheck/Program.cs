using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Scene;
using Tarvo.UI;

// Lists, for each language file, the phrase keys the game needs that the file lacks, and the keys it has that
// nothing needs. The needed keys come from the built game itself: every part that shows phrases names them.
// Exit code 1 when an offered language lacks a key (CI fails on it), 2 on a usage error.

string content = "content";
bool quiet = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--quiet": quiet = true; break;
        case "-h" or "--help":
            Console.WriteLine("usage: phrasecheck [--content DIR] [--quiet]");
            return 0;
        default:
            Console.Error.WriteLine("phrasecheck: unknown option " + args[i] + " (try --help)");
            return 2;
    }
}
if (!Directory.Exists(content))
{
    Console.Error.WriteLine("phrasecheck: no content folder at " + content);
    return 2;
}

var log = new Log();
var problems = new List<string>();
log.messageReceived += (level, message) => { if (level >= LogLevel.Warning && message.Contains("phrase")) problems.Add(message); };
var runtime = new Runtime(1, new MemoryKeyValueStore(), log: log);
SeedfallGame.Build(runtime, new GameOptions { contentDir = content, headless = true, mute = true });
runtime.Step(1f / 60f);
var needed = PhraseKeys.Needed(runtime);
var offered = LocalizationAssistant.main?.languages ?? ["English"];
Console.WriteLine($"phrasecheck: the game needs {needed.Count} keys; languages offered: {string.Join(", ", offered)}");

int lacking = 0;
var files = Directory.Exists(Path.Combine(content, PhraseFile.folderName))
    ? Directory.GetFiles(Path.Combine(content, PhraseFile.folderName), "*.xml") : [];
Array.Sort(files, StringComparer.Ordinal);
var seen = new HashSet<string>(StringComparer.Ordinal);
foreach (var path in files)
{
    string language = Path.GetFileNameWithoutExtension(path);
    seen.Add(language);
    var table = PhraseFile.Read(path, log);
    bool shipped = offered.Contains(language);
    if (table is null)
    {
        Console.WriteLine($"{language}: file not usable (see above)");
        if (shipped) lacking++;
        continue;
    }
    var (missing, extra) = PhraseKeys.Compare(needed, table);
    Console.WriteLine($"{language}: {table.Count} phrases, {missing.Count} missing, {extra.Count} extra{(shipped ? "" : " (not offered)")}");
    foreach (var key in missing) Console.WriteLine("  missing " + key);
    if (!quiet) foreach (var key in extra) Console.WriteLine("  extra   " + key);
    if (shipped && missing.Count > 0) lacking++;
}
foreach (var language in offered)
    if (!seen.Contains(language))
    {
        Console.WriteLine($"{language}: offered, but there is no {PhraseFile.PathOf(content, language)}");
        lacking++;
    }
foreach (var problem in problems) Console.WriteLine("  log: " + problem);
return lacking > 0 ? 1 : 0;
