namespace Shellfin.Engine.Storage;

/// <summary>
/// What this session changed in one save file that is not on disk yet, because the write was refused or the file on
/// disk could not be read. The changes are laid over whatever the disk holds on every read, and written out whole
/// by the next write to that file that succeeds.
/// </summary>
sealed class UnsavedChanges
{
    /// <summary>Null marks a deleted tag.</summary>
    readonly OrderedDictionary<string, StoredValue?> tags = new(StringComparer.Ordinal);

    // The whole file was deleted or replaced, so the copy on disk no longer counts.
    bool replacesDiskCopy;

    // A value was saved since, so the file exists even where the disk has none.
    bool createsFile;

    public bool NeedsDiskCopy => !replacesDiskCopy;

    public void Save(string tag, StoredValue value)
    {
        createsFile = true;
        tags[tag] = value;
    }

    public void Delete(string tag) => tags[tag] = null;

    public void DeleteFile()
    {
        replacesDiskCopy = true;
        createsFile = false;
        tags.Clear();
    }

    /// <summary>Stands for the whole file from now on; null means the file is gone.</summary>
    public void ReplaceFile(OrderedDictionary<string, StoredValue>? content)
    {
        DeleteFile();
        if (content is null)
            return;
        createsFile = true;
        foreach (var (tag, value) in content)
            tags[tag] = value;
    }

    /// <summary>The file as this session sees it: the disk's copy (null when there is none) with the changes laid over.</summary>
    public OrderedDictionary<string, StoredValue>? ApplyTo(OrderedDictionary<string, StoredValue>? diskCopy)
    {
        var start = replacesDiskCopy ? null : diskCopy;
        if (start is null && !createsFile)
            return null;
        var result = start is null
            ? new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal)
            : new OrderedDictionary<string, StoredValue>(start, StringComparer.Ordinal);
        foreach (var (tag, value) in tags)
        {
            if (value is { } saved)
                result[tag] = saved;
            else
                result.Remove(tag);
        }
        return result;
    }
}
