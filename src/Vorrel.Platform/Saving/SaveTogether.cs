namespace Vorrel.Platform.Saving;

/// <summary>The scope of <see cref="SaveStore.Together"/>: the saves made while it is open are committed as one when it is disposed.</summary>
public sealed class SaveTogether : IDisposable
{
    private SaveStore? _store;

    internal SaveTogether(SaveStore store) => _store = store;

    /// <summary>Ends the scope: the outermost one commits every save made in it as one (a journal, then each key); disposing twice ends it once.</summary>
    public void Dispose()
    {
        // Disposing twice closes the scope once.
        var store = _store;
        _store = null;
        store?.EndTogether();
    }
}
