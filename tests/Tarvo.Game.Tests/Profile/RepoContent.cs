/*
 * Finds the content folder once, in a static initializer, by climbing parent directories until one
 * holds Seedfall.slnx; if none does, callers see the exception wrapped in a
 * TypeInitializationException.
 */
namespace Tarvo.Game.Tests.Profile;

/// <summary>The repository's content folder, found from the test binaries upward.</summary>
static class RepoContent
{
    public static readonly string folder = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Seedfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Seedfall.slnx not found above " + AppContext.BaseDirectory);
    }
}
