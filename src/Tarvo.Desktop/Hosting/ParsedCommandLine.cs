namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The result of reading the command line: options, a request for help or for the version, or one line saying
/// what is wrong.
/// </summary>
internal readonly record struct ParsedCommandLine(HostOptions? options, bool help, string? error, bool version = false);
