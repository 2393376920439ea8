using System.Diagnostics.CodeAnalysis;

// The kit's members below keep the names and shapes its content and callers know them by.
[assembly: SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Scope = "member", Target = "~P:Vorrel.Scripts.Utilities.VorrelSingleton`1.Instance",
    Justification = "The singleton's one instance is reached as CoinSpawner.Instance: that is what a singleton base is for.")]
[assembly: SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Scope = "member", Target = "~P:Vorrel.Scripts.Utilities.VorrelSingleton_DontDestroyOnLoad`1.Instance",
    Justification = "The singleton's one instance is reached through the deriving type, as on VorrelSingleton.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~F:Vorrel.Scripts.ScriptableEvent.FloatOrFloatRef.Float",
    Justification = "The enumeration's value names are the kit's names, stored in authored content.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Utilities.SDKInitialize.InitCallback",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Utilities.SceneVisibilityHandler.UpdateStatus",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Manager.BalanceManager.SetBalance(System.Double)",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Vorrel.Scripts.Utilities.FractureObject.SetMeshReadable",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:MergeSystem.Slot.Initialize",
    Justification = "A method of the component's named API: content wires it as a response on the instance.")]
