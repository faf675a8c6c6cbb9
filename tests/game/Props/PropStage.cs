using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Props;

/// <summary>A scene with only what <c>build</c> puts in it, opened and started.</summary>
internal static class PropStage
{
    public const string SceneName = "PropStage";

    public static GameFixture Open(Action<Scene> build, float frameSeconds = 1f / 60f)
    {
        var f = new GameFixture(frameSeconds);
        f.Engine.Scenes.Register(SceneName, build);
        f.Open(SceneName);
        f.Frames(1);
        return f;
    }
}
