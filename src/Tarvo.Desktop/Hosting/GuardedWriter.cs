using System.Text;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Standard output or error that may be full, closed or gone (`seedfall --help >/dev/full`): a write that
/// fails is dropped, since there is nowhere left to say so, and the game goes on.
/// </summary>
internal sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => Safe(() => inner.Encoding) ?? Encoding.UTF8;

    public override void Write(char value) => Try(() => inner.Write(value));
    public override void Write(string? value) => Try(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));
    public override void Flush() => Try(inner.Flush);

    public static TextWriter Wrap(TextWriter writer) => writer as GuardedWriter ?? new GuardedWriter(writer);

    static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
        }
    }

    static T? Safe<T>(Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return null;
        }
    }
}
