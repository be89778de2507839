namespace Tarvo.Engine.Platform;

/// <summary>The kinds of system whose conventions the game follows; BSDs and other Unixes count as Linux.</summary>
public enum HostOS { Linux, Windows, MacOS }
