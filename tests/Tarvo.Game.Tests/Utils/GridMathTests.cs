/*
 * Checks the value types and helpers the board's grid rests on: int2 coordinates, the eight sides,
 * unordered pairs, random choice, timer text and easing. Tables of cases feed the theories, and
 * the facts cover rules that tie several operations together. Much of the weight lies on edge
 * input, such as Null sides, undefined enum values, extreme step counts and empty or null
 * sequences, which must give a defined result instead of throwing.
 */
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Game.Tests.Utils;

public class GridMathTests
{
    /// <summary>
    /// int2.Null is a value of its own and differs from (0, 0), whereas new int2() is the origin;
    /// code that means "no cell" must use Null.
    /// </summary>
    public static TheoryData<int2, int2, bool> Equality => new()
    {
        { int2.Null, int2.Null, true },
        { int2.Null, new int2(0, 0), false },
        { new int2(0, 0), new int2(), true },
        { new int2(1, 2), new int2(2, 1), false },
        { new int2(3, 5), new int2(3, 5), true },
    };

    [Theory]
    [MemberData(nameof(Equality))]
    public void Coordinates_compare_by_value(int2 a, int2 b, bool equal)
    {
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals((object)b));
    }

    [Fact]
    public void Hash_is_the_sum_so_mirrored_coordinates_collide_but_stay_distinct_keys()
    {
        Assert.Equal(new int2(1, 2).GetHashCode(), new int2(2, 1).GetHashCode());
        var map = new Dictionary<int2, string> { [new int2(1, 2)] = "a", [new int2(2, 1)] = "b" };
        Assert.Equal("a", map[new int2(1, 2)]);
        // An object of another type compares unequal, even when it is the coordinate's own text.
        Assert.False(new int2(1, 2).Equals("(1, 2)"));
        Assert.Equal("(3, 5)", new int2(3, 5).ToString());
        _ = int2.Null.GetHashCode(); // wraps, never throws
    }

    /// <summary>
    /// Steps count modulo 8, negative ones turning counter-clockwise: Left by -9 is one step back,
    /// BottomLeft. int.MaxValue leaves 7, the same as -1, so BottomRight gives Right; int.MinValue
    /// is a multiple of 8 and changes nothing. Null and undefined values turn as if they were
    /// TopLeft, hence Top for 1 and Left for -1.
    /// </summary>
    public static TheoryData<Side, int, Side> Rotations => new()
    {
        { Side.TopLeft, 1, Side.Top },
        { Side.Top, -1, Side.TopLeft },
        { Side.Right, 8, Side.Right },
        { Side.Top, 2, Side.Right },
        { Side.Bottom, 1, Side.BottomLeft },
        { Side.Bottom, -1, Side.BottomRight },
        { Side.Null, 1, Side.Top },
        { Side.Left, -9, Side.BottomLeft },
        { Side.Null, -1, Side.Left },
        { (Side)42, 1, Side.Top },
        { Side.BottomRight, int.MaxValue, Side.Right },
        { Side.TopRight, int.MinValue, Side.TopRight },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotateSide_turns_clockwise_in_eighths(Side side, int steps, Side expected) =>
        Assert.Equal(expected, RotateSide(side, steps));

    [Fact]
    public void Sides_mirror_back_and_out_of_range_values_behave_like_Null()
    {
        foreach (var side in allSides) Assert.Equal(side, MirrorSide(MirrorSide(side)));
        Assert.Equal(Side.Null, MirrorSide(Side.Null));
        Assert.Equal(Side.Null, MirrorSide((Side)42));
        Assert.Equal(new int2(0, 0), SideOffset((Side)(-3)));
        Assert.Equal(new int2(4, 7), new int2(4, 7) + Side.Null);
        // BottomRight is the offset (1, -1): y grows upwards, so moving down lowers it from 7 to
        // 6.
        Assert.Equal(new int2(5, 6), new int2(4, 7) + Side.BottomRight);
        Assert.Equal(new int2(3, 8), new int2(4, 7) - Side.BottomRight);
        Assert.Equal((Side.Left, Side.Top), (SideHorizontal(Side.TopLeft), SideVertical(Side.TopLeft)));
    }

    [Fact]
    public void Pairs_are_unordered()
    {
        Assert.True(new Pair("x", "y") == new Pair("y", "x"));
        // Equal pairs must hash alike, or a set would miss the mirrored pair, as the last
        // assertion of this test checks.
        Assert.Equal(new Pair("x", "y").GetHashCode(), new Pair("y", "x").GetHashCode());
        Assert.False(new Pair("x", "y") == new Pair("x", "z"));
        Assert.False(new Pair("x", "y") == null);
        Assert.True((Pair?)null == null);
        var a = new Pair<int2>(new int2(1, 1), new int2(1, 2));
        Assert.True(a.Equals(new Pair<int2>(new int2(1, 2), new int2(1, 1))));
        Assert.Contains(new Pair<int2>(new int2(1, 2), new int2(1, 1)), new HashSet<Pair<int2>> { a });
    }

    [Fact]
    public void GetRandom_of_nothing_is_the_default()
    {
        Assert.Equal(0, GetRandom(new List<int>()));
        // The type is spelled out because a bare null gives the compiler nothing to infer it from.
        Assert.Null(GetRandom<string>(null));
        Assert.Null(GetRandom(Enumerable.Empty<string>()));
        Assert.Equal("only", GetRandom(new[] { "only" }));
    }

    /// <summary>
    /// 75.2 s rounds up to 76, shown as 01:16, so the text reaches 00:00 only at zero. Minutes do
    /// not roll over into hours: 3600 s is 60:00.
    /// </summary>
    [Theory]
    [InlineData(75.2f, "01:16")]
    [InlineData(0.3f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(59.01f, "01:00")]
    [InlineData(600f, "10:00")]
    [InlineData(3600f, "60:00")]
    public void ToTimerFormat_rounds_up_to_whole_seconds(float seconds, string expected) =>
        Assert.Equal(expected, ToTimerFormat(seconds));

    /// <summary>
    /// Points equally far from the middle add up to 1: 0.125 at 0.25 and 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.75f, 0.875f)]
    public void EaseInOutQuad_is_symmetric(float t, float expected) =>
        Assert.Equal(expected, EasingFunctions.easeInOutQuad(t), 5);
}
