using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>The menu on a desktop: Escape goes back one panel (each panel's back button), and on the main panel asks to exit.</summary>
public partial class Main_Menu
{
    protected override void OnEnable()
    {
        if (FocusNavigator.Of(Engine) is { } navigator) navigator.BackPressed += BackFromKeys;
    }

    protected override void OnDisable()
    {
        if (FocusNavigator.Of(Engine) is { } navigator) navigator.BackPressed -= BackFromKeys;
    }

    /// <summary>Escape with no back button in view: on the main panel it opens the exit question.</summary>
    public void BackFromKeys()
    {
        if (Main_Penal.ActiveInHierarchy && !Exit_Penal.ActiveInHierarchy) Exit();
    }
}
