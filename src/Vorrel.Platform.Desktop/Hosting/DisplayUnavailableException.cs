namespace Vorrel.Platform.Desktop;

/// <summary>No window can be opened here; the message says what is missing, in a sentence for the person running the program.</summary>
public sealed class DisplayUnavailableException(string message) : InvalidOperationException(message);
