using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Ads;

/// <summary>Starts the device's ANR supervisor without any alias check, wherever an object carries it; nothing off a device.</summary>
public class ANR_Handler_Code : Component
{
    public enum ANRSupervisorObservingANRState
    {
        start = 0,
        stop = 1,
    }

    private bool isANRSupervisorInitilized = false;
    private IJavaClass? ANRSupervisorClass;

    private bool IsAndroid => Engine.GetService<IPlatformInfo>()?.IsAndroid ?? false;

    protected override void Start()
    {
        ANRHandlerThreadStart();
        ANRSupervisorObservation(0);
    }

    public void ANRHandlerThreadStart()
    {
        if (!IsAndroid || Engine.GetService<IJavaBridge>() is not { } java) return;
        try
        {
            var executer = java.Open(PluginClass("ProcessExecuter"));
            executer.CallStatic("create");
            executer.CallStatic("start");
        }
        catch (Exception)
        {
            // The plugin is the device's own: a missing one leaves the game as it is.
        }
    }

    public void ANRSupervisorObservation(int state)
    {
        try
        {
            if (!isANRSupervisorInitilized)
            {
                if (!IsAndroid || Engine.GetService<IJavaBridge>() is not { } java) return;
                ANRSupervisorClass = java.Open(PluginClass("ANRSupervisor"));
                ANRSupervisorClass.CallStatic("create");
                isANRSupervisorInitilized = true;
            }
            if (state == (int)ANRSupervisorObservingANRState.start) ANRSupervisorClass!.CallStatic("start");
            else if (state == (int)ANRSupervisorObservingANRState.stop) ANRSupervisorClass!.CallStatic("stop");
        }
        catch (Exception)
        {
            // As above: the plugin's own failures are not the game's.
        }
    }

    // The plugin's package comes with the settings; the class names are the plugin's.
    private string PluginClass(string name)
    {
        string full = Engine.GetService<Ads.AdSettings>()?.AnrPluginClass ?? "";
        int dot = full.LastIndexOf('.');
        return dot < 0 ? name : full[..(dot + 1)] + name;
    }
}
