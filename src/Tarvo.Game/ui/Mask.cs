namespace Tarvo.UI;

/// <summary>A placeholder of a live label: "{key}" in the text is replaced by the output of the producer <see cref="value"/>.</summary>
public sealed record Mask(string key = "", string value = "")
{
    public string key { get; set; } = key;
    public string value { get; set; } = value;
}
