namespace FirstDays.App.Viewer;

/// <summary>Which sets the viewer opens.</summary>
internal static class SetSources
{
    public static ISetSource Default() => new BuilderSets();
}
