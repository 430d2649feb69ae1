/*
 * Runs DataFolderCheck.Problem against real files and folders on disk. xUnit makes a new instance
 * for each case, so a file planted by one row is not in the way of the next.
 */
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

/// <summary>A data folder that cannot hold the saves is found at launch, so the player is told on screen at once.</summary>
public sealed class DataFolderCheckTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("data", null, null)]
    [InlineData("data", "data", "the data folder {0}/data is a file, not a folder")]
    [InlineData("above/data", "above", "the data folder {0}/above/data cannot be made: {0}/above is a file")]
    [InlineData("above/more/data", "above", "the data folder {0}/above/more/data cannot be made: {0}/above is a file")]
    public void A_file_under_the_folder_s_name_or_in_its_way_is_named(string dataFolder, string? fileAt, string? problem)
    {
        // With "above/more/data" the missing "more" lies between the data folder and the file, so
        // the check must look further up than the direct parent.
        if (fileAt is not null)
            File.WriteAllText(folder.File(fileAt), "in the way");
        var path = folder.File(dataFolder);
        // Made only when no file is planted, since CreateDirectory throws where a file stands in
        // the way.
        if (fileAt is null)
            Directory.CreateDirectory(path);

        Assert.Equal(problem is null ? null : string.Format(problem, folder.Path), DataFolderCheck.Problem(path));
    }
}
