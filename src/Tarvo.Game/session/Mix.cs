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
        // The move finder asks for every neighbour pair: most pairs are two kinds no row pairs, told at once.
        if (!GameContext.current.mixPartners.Paired(mixes, a, b)) return null;
        for (int i = 0; i < mixes.Count; i++)
            if (mixes[i].Compare(a, b)) return mixes[i];
        return null;
    }

    /// <summary>
    /// Which kinds each kind is paired with by a row, remembered for the table (and its length) they were read
    /// from, and the last answer by the kinds' own strings: the move finder asks about the same two kinds again
    /// and again. One per game.
    /// </summary>
    public sealed class Partners
    {
        readonly Dictionary<string, HashSet<string>> partners = new(StringComparer.Ordinal);
        List<Mix>? pairedFor;
        int pairedCount = -1;
        string? lastA, lastB;
        bool lastPaired;

        public bool Paired(List<Mix> mixes, string a, string b)
        {
            Refresh(mixes);
            if (ReferenceEquals(a, lastA) && ReferenceEquals(b, lastB)) return lastPaired;
            lastPaired = partners.TryGetValue(a, out var with) && with.Contains(b);
            (lastA, lastB) = (a, b);
            return lastPaired;
        }

        /// <summary>Whether any row of the table names the kind.</summary>
        public bool Named(List<Mix> mixes, string kind)
        {
            Refresh(mixes);
            return partners.ContainsKey(kind);
        }

        void Refresh(List<Mix> mixes)
        {
            if (!ReferenceEquals(mixes, pairedFor) || mixes.Count != pairedCount)
            {
                partners.Clear();
                foreach (var mix in mixes)
                {
                    Partner(mix.pair.a, mix.pair.b);
                    Partner(mix.pair.b, mix.pair.a);
                }
                pairedFor = mixes;
                pairedCount = mixes.Count;
                lastA = lastB = null;
            }
        }

        void Partner(string a, string b)
        {
            if (!partners.TryGetValue(a, out var with)) partners[a] = with = new HashSet<string>(StringComparer.Ordinal);
            with.Add(b);
        }
    }

    public static bool ContainsThisMix(string a, string b) => FindMix(a, b) is not null;

    /// <summary>Whether a row of the session's table names the kind: a chip of any other kind mixes with nothing.</summary>
    public static bool IsInTable(string kind)
    {
        var mixes = SessionAssistant.main?.mixes;
        return mixes is not null && GameContext.current.mixPartners.Named(mixes, kind);
    }
}
