using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~P:Vorrel.Platform.Desktop.DesktopHost.WindowWidth",
    Justification = "The window belongs to the host: read while the host holds it open.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~P:Vorrel.Platform.Desktop.DesktopHost.WindowHeight",
    Justification = "The window belongs to the host: read while the host holds it open.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~P:Vorrel.Platform.Desktop.DesktopHost.WindowLost",
    Justification = "The window belongs to the host: read while the host holds it open.")]
