namespace Tarvo.Desktop.Hosting;

/// <summary>The window's portrait default and the smallest size the interface is laid out for.</summary>
internal static class WindowDefaults
{
    public const int Width = 540;
    public const int Height = 960;
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    public const int MaxSide = 16384;
}
