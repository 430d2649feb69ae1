namespace Shellfin.Tests.Support;

/// <summary>The repository's top folder, found above the test build, for tests that read the project's own files.</summary>
public static class RepoFolder
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Shellfin.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("Shellfin.slnx was not found above " + AppContext.BaseDirectory);
    }
}
