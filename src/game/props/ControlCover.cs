using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Keeps the walking stick out of the way whenever nobody can walk: under the pause panel and the end panels
/// (complete, fail, stunt), in a talk, and while another camera than the walking one has the screen (cutscenes, stations, contests).
/// It switches the stick's component and images off rather than hiding its object, so the level's own showing and
/// hiding of the stick is left as it is; the end panels lie on their own canvas above the HUD and take the pointer.
/// </summary>
public class ControlCover : Component
{
    public SceneObject CompletePenal;
    public SceneObject FailPenal;
    public SceneObject complete;
    public Joystick PlayerJoyStickControl;

    private bool covered;
    private readonly List<Camera> cameras = new();
    private readonly List<Image> images = new();

    /// <summary>True while the stick is covered.</summary>
    public bool Covered => covered;

    // Every camera of the level scene, found once: shot cameras, stations' and contests' views are all built with it.
    protected override void Start()
    {
        foreach (var root in Engine.ActiveScene.Roots) root.GetComponentsInChildren(cameras, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        bool cover = ShouldCover();
        if (cover == covered) return;
        covered = cover;
        PlayerJoyStickControl.Enabled = !cover;
        images.Clear();
        PlayerJoyStickControl.Object.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images) image.Enabled = !cover;
    }

    private bool ShouldCover()
    {
        if (CompletePenal.ActiveInHierarchy || FailPenal.ActiveInHierarchy || complete.ActiveInHierarchy) return true;
        if (Game_Play.Instance is { IsDestroyed: false, Pause_Penal.ActiveInHierarchy: true }) return true;
        if (Player_Handler.instance is not { IsDestroyed: false } story) return false;
        return !story.PlayerCamera.ActiveInHierarchy
            || Game_Play.Instance is { Dialogue_Panel.ActiveInHierarchy: true }
            || AnotherCameraOnTop(story.PlayerCamera.GetComponent<Camera>());
    }

    private bool AnotherCameraOnTop(Camera? walking)
    {
        if (walking is null) return false;
        foreach (var c in cameras)
        {
            if (c != walking && !c.IsDestroyed && c.IsActiveAndEnabled && c.Depth > walking.Depth) return true;
        }
        return false;
    }
}
