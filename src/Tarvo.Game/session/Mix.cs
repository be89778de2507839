using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>One row of the mix table: two chip kinds that combine instead of swapping.</summary>
public sealed class Mix
{
    public Pair pair = new("", "");
    /// <summary>The mix operation invoked on the target chip, the one of kind <c>pair.a</c>.</summary>
    public string function = "";

    /// <summary>The row's pair is (a, b) in either order.</summary>
    public bool Compare(string a, string b) =>
        (pair.a == a && pair.b == b) || (pair.a == b && pair.b == a);

    /// <summary>The first row of the session's table for the two kinds, or null.</summary>
    public static Mix? FindMix(string a, string b)
    {
        var mixes = SessionAssistant.main?.mixes;
        if (mixes is null) return null;
        for (int i = 0; i < mixes.Count; i++)
            if (mixes[i].Compare(a, b)) return mixes[i];
        return null;
    }

    public static bool ContainsThisMix(string a, string b) => FindMix(a, b) is not null;
}
