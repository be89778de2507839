using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Platform;

namespace Tarvo.Utils;

/// <summary>Direction arithmetic and the small helpers the whole board shares.</summary>
public static class Utils
{
    /// <summary>Clockwise from Top. Every neighbour loop walks this order.</summary>
    public static readonly Side[] allSides =
        [Side.Top, Side.TopRight, Side.Right, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.Left, Side.TopLeft];

    public static readonly Side[] straightSides = [Side.Top, Side.Bottom, Side.Right, Side.Left];

    public static readonly Side[] slantedSides = [Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];

    /// <summary>What the game is waiting for, shown by a live label.</summary>
    public static string waitingStatus { get => GameContext.current.waitingStatus; set => GameContext.current.waitingStatus = value; }

    // Indexed by the enum value; anything outside 1..8 reads as Null.
    static readonly int[] offsetX = [0, 0, 0, 1, -1, 1, -1, 1, -1];
    static readonly int[] offsetY = [0, 1, -1, 0, 0, 1, 1, -1, -1];
    static readonly Side[] mirror =
        [Side.Null, Side.Bottom, Side.Top, Side.Left, Side.Right, Side.BottomLeft, Side.BottomRight, Side.TopLeft, Side.TopRight];
    static readonly Side[] horizontal =
        [Side.Null, Side.Null, Side.Null, Side.Right, Side.Left, Side.Right, Side.Left, Side.Right, Side.Left];
    static readonly Side[] vertical =
        [Side.Null, Side.Top, Side.Bottom, Side.Null, Side.Null, Side.Top, Side.Top, Side.Bottom, Side.Bottom];
    static readonly float[] angle = [0, 90, 270, 0, 180, 45, 135, 315, 225];

    // Only code run with no runtime uses it; one per thread, so no two threads share a sequence.
    [ThreadStatic] static RandomSource? fallbackRandom;

    static int Index(Side side) => (uint)side <= 8 ? (int)side : 0;

    public static int SideOffsetX(Side side) => offsetX[Index(side)];
    public static int SideOffsetY(Side side) => offsetY[Index(side)];
    public static int2 SideOffset(Side side) => new(offsetX[Index(side)], offsetY[Index(side)]);
    public static Side MirrorSide(Side side) => mirror[Index(side)];
    public static Side SideHorizontal(Side side) => horizontal[Index(side)];
    public static Side SideVertical(Side side) => vertical[Index(side)];
    public static float SideToAngle(Side side) => angle[Index(side)];

    /// <summary>Turns a side by 45 degree steps; positive steps go clockwise. Null turns as if it sat just before Top.</summary>
    public static Side RotateSide(Side side, int steps)
    {
        // The low three bits are the turn modulo 8, negative turns included.
        return allSides[(int)(((long)RingIndex(side) + steps) & 7)];
    }

    // A side's place in allSides, by the enum value; Null and anything unknown sit just before Top.
    static readonly int[] ringIndex = [-1, 0, 4, 2, 6, 1, 7, 3, 5];
    static int RingIndex(Side side) => (uint)side <= 8 ? ringIndex[(int)side] : -1;

    /// <summary>The runtime's seeded source, so a run repeats exactly.</summary>
    public static RandomSource random => Runtime.Current?.random ?? (fallbackRandom ??= new RandomSource(0));

    /// <summary>A uniformly chosen element; the default value for an absent or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null) return default;
        int count = collection switch
        {
            IReadOnlyCollection<T> c => c.Count,
            ICollection<T> c => c.Count,
            _ => collection.Count(),
        };
        int k = random.Range(0, count);
        if (collection is IReadOnlyList<T> list) return k < list.Count ? list[k] : default;
        foreach (var item in collection)
        {
            if (k == 0) return item;
            k--;
        }
        return default;
    }

    /// <summary>Minutes and seconds, rounded up to the next whole second: 75.2 gives 01:16.</summary>
    public static string ToTimerFormat(float t)
    {
        double s = Math.Ceiling(t);
        double minutes = Math.Floor(s / 60);
        double seconds = Math.Floor(s - minutes * 60);
        return TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    static string TwoDigits(double value)
    {
        string text = value.ToString("0", CultureInfo.InvariantCulture);
        return text.Length < 2 ? "0" + text : text;
    }

    /// <summary>A routine that ends once the condition has held on consecutive frames for longer than delay seconds.</summary>
    public static IEnumerator WaitFor(Func<bool> condition, float delay)
    {
        float held = 0;
        while (true)
        {
            if (held > delay) yield break;
            if (condition()) held += Time.deltaTime;
            else held = 0;
            yield return null;
        }
    }

    public static Vector2 Vector3to2(Vector3 v) => new(v.X, v.Y);
}
