namespace Vorrel.Platform.Saving;

/// <summary>A step of the save store's file layer, as <see cref="SaveStore.AfterFileStep"/> and the kill harness see it.</summary>
internal enum SaveFileStep
{
    /// <summary>A value's temporary file is written and flushed, not yet renamed into place.</summary>
    TemporaryWritten,

    /// <summary>A file (a key, its last good copy, or a commit's journal) has been renamed into place.</summary>
    Replaced,

    /// <summary>A file of the store (a finished commit's journal, a key) has been removed.</summary>
    Removed,

    /// <summary>A damaged file has been moved aside.</summary>
    MovedAside,
}
