using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>Keeps its object (with the rest of its hierarchy) alive through every later scene change.</summary>
public class DontDestroy : Component
{
    protected override void Start() => Engine.KeepThroughSceneChanges(Object);
}
