namespace FirstDays.Platform.Services;

/// <summary>Opens Java classes of plugins on a device that runs Java; a desktop gives the engine none.</summary>
public interface IJavaBridge
{
    /// <summary>The class with the full name <paramref name="className"/>; throws when the plugin has no such class.</summary>
    IJavaClass Open(string className);
}

/// <summary>One opened Java class.</summary>
public interface IJavaClass
{
    /// <summary>Calls the static method <paramref name="method"/> without arguments, ignoring its result.</summary>
    void CallStatic(string method);
}
