using System.Diagnostics.CodeAnalysis;

// Each entry keeps a name the engine's callers read everywhere; the reason says why the analyzer's fix would cost more than it buys.
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Vorrel.Platform.Objects.Component.Object",
    Justification = "The scene object a component sits on: the member every script reads.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Vorrel.Platform.Objects.SceneNode.Object",
    Justification = "The scene object a node belongs to, named as on a component.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Vorrel.Platform.UI.UiHit.Object",
    Justification = "The scene object the hit graphic belongs to, named as on a component.")]
[assembly: SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Scope = "member", Target = "~M:Vorrel.Platform.IPhysicsStepper.Step(System.Single)",
    Justification = "The physics step is the engine's word for it; the seam is implemented in C# only.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~P:Vorrel.Platform.UI.CanvasScaling.Offset",
    Justification = "The canvas's corner belongs to the scaling a renderer holds, read beside its size.")]
