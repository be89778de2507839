using System.Collections;
using System.Reflection;
using System.Text;
using Tarvo.Board;

namespace Tarvo.Game.Tests.Workshop;

/// <summary>Every field of a level record, cells included, as one text: two records are the same level when their texts are.</summary>
static class LevelRecord
{
    public static string Describe(LevelProfile p)
    {
        var text = new StringBuilder();
        Fields(text, p);
        foreach (var s in p.slots)
        {
            text.Append("\nslot");
            Fields(text, s);
        }
        return text.ToString();
    }

    static void Fields(StringBuilder text, object o)
    {
        foreach (var f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.Name == "slots") continue;
            text.Append(' ').Append(f.Name).Append('=');
            var v = f.GetValue(o);
            if (v is IEnumerable list and not string)
                foreach (var item in list) text.Append(item).Append(',');
            else text.Append(v);
        }
    }
}
