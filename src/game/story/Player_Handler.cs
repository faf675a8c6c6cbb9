using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>The script of the story, on the player's body in the level scene; other scripts reach it through <see cref="instance"/>.</summary>
public partial class Player_Handler : Component
{
    public static Player_Handler instance;
    public SceneObject heart_Par;

    protected override void Start() => instance = this;
}
