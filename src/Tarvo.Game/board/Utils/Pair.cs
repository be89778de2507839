namespace Tarvo.Utils;

/// <summary>An unordered pair of texts, compared ordinally (chip kind names in the mix table).</summary>
public sealed class Pair(string a, string b) : Pair<string>(a, b)
{
}
