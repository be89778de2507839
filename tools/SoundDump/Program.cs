using System.Diagnostics;
using Tarvo.Engine.Audio;
using Tarvo.Scene.Sounds;

// Renders every synthesised clip to a 32-bit float WAV file so it can be listened to and measured
// (sox --i, sox file -n stat), and reports how long the synthesis takes.
//   dotnet run --project tools/SoundDump -c Release -- /tmp/seedfall-sounds [--sequential]
var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "seedfall-sounds");
bool sequential = args.Contains("--sequential");
Directory.CreateDirectory(folder);

var names = SoundBank.clipNames.ToList();
var watch = Stopwatch.StartNew();
if (sequential)
{
    foreach (var name in names)
    {
        long start = watch.ElapsedMilliseconds;
        var clip = SoundBank.GetClip(name)!;
        Console.WriteLine($"  {name,-18} {watch.ElapsedMilliseconds - start,5} ms  {clip.length,6:0.00} s");
    }
}
else
{
    SoundBank.Prepare(names);
}
watch.Stop();
Console.WriteLine($"{names.Count} clips synthesised in {watch.ElapsedMilliseconds} ms ({(sequential ? "one core" : "parallel")}).");

foreach (var name in names)
{
    var clip = SoundBank.GetClip(name)!;
    var path = Path.Combine(folder, name + ".wav");
    WriteWav(path, clip);
}
Console.WriteLine($"Written to {folder}");

static void WriteWav(string path, AudioClip clip)
{
    using var file = File.Create(path);
    using var w = new BinaryWriter(file);
    int bytes = clip.samples.Length * 4;
    w.Write("RIFF"u8);
    w.Write(36 + bytes);
    w.Write("WAVE"u8);
    w.Write("fmt "u8);
    w.Write(16);
    w.Write((short)3); // IEEE float
    w.Write((short)clip.channels);
    w.Write(clip.sampleRate);
    w.Write(clip.sampleRate * clip.channels * 4);
    w.Write((short)(clip.channels * 4));
    w.Write((short)32);
    w.Write("data"u8);
    w.Write(bytes);
    foreach (var s in clip.samples) w.Write(s);
}
