using System.Numerics;
using Tarvo.Desktop.Hosting;
using Tarvo.Engine;

namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>The window's button readings reach the engine as presses and releases, none lost, none doubled.</summary>
public class PointerFeedTests
{
    static readonly Vector2 origin = new(100, 50), size = new(540, 960), at = new(200, 300);

    static PointerReading Reading(bool pressed = false, bool released = false, bool down = false, bool onWindow = true) =>
        new(at, pressed, released, down, onWindow, origin, size);

    /// <summary>Frames of system clicks (d/u at a window point, D/U outside), read into the engine one frame each.</summary>
    [Theory]
    [InlineData("du", "du")]
    [InlineData("dudu", "dudu")]
    [InlineData("d,u", "d,u")]
    [InlineData("Du", "")]
    [InlineData("dd,uu", "d,u")]
    [InlineData("d,U", "d,u")]
    public void System_clicks_are_fed_in_order_and_only_when_pressed_on_the_window(string frames, string expected)
    {
        var feed = new PointerFeed();
        var runtime = new Runtime();
        var fed = new List<string>();
        foreach (var frame in frames.Split(','))
        {
            var clicks = new List<ScreenClick>();
            foreach (char c in frame)
            {
                var p = char.IsUpper(c) ? new Vector2(10, 10) : origin + at;
                clicks.Add(new ScreenClick(char.ToLowerInvariant(c) == 'd', p));
            }
            feed.Frame(runtime.input, Reading(), clicks.ToArray(), systemClicksLive: true);
            fed.Add(Read(runtime));
        }
        Assert.Equal(expected, string.Join(",", fed).Trim(','));
    }

    [Theory]
    // Per frame: P pressed, R released, H down at the end of the frame (- none of them) → what the engine hears.
    [InlineData("PH,H,R", "d,,u")]
    [InlineData("PH,PH,R", "d,ud,u")]
    [InlineData("R", "du")]
    [InlineData("H,-", "d,u")]
    public void Library_states_give_whole_presses(string frames, string expected)
    {
        var feed = new PointerFeed();
        var runtime = new Runtime();
        var fed = new List<string>();
        foreach (var frame in frames.Split(','))
        {
            bool pressed = frame.Contains('P'), released = frame.Contains('R'), down = frame.Contains('H');
            feed.Frame(runtime.input, Reading(pressed, released, down), [], systemClicksLive: false);
            fed.Add(Read(runtime));
        }
        Assert.Equal(expected, string.Join(",", fed));
    }

    /// <summary>Steps until every fed press and release has been read: what the game saw, in order.</summary>
    static string Read(Runtime runtime)
    {
        var text = "";
        do
        {
            runtime.Step(1 / 60f);
            if (runtime.input.pointerDown) text += "d";
            if (runtime.input.pointerUp) text += "u";
        } while (runtime.input.pendingPointerEvents > 0);
        return text;
    }
}
