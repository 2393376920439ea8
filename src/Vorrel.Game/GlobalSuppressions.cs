using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Manager.LevelManager.TallowLevelStartedEvent",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Manager.LevelManager.TallowLevelFailedEvent",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:PlayerMovement.Reset",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
