namespace FirstDays.Platform.Core;

/// <summary>
/// A scene load under way. Progress runs from 0 to 0.9 while the scene is built; a load whose activation is
/// held back stops at 0.9 until <see cref="AllowSceneActivation"/> is set, then takes over at the next frame
/// and reports 1 and done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; }

    internal Scene? Built { get; set; }
}
