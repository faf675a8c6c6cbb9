namespace FirstDays.Platform.Input;

/// <summary>Tells a pad's family from the name its driver reports ("Sony Interactive Entertainment Wireless Controller", "Nintendo Switch Pro Controller").</summary>
public static class PadFamilies
{
    private static readonly string[] PlayStationWords = ["playstation", "sony", "dualshock", "dualsense", "ps3", "ps4", "ps5"];
    private static readonly string[] NintendoWords = ["nintendo", "switch", "joy-con", "joycon", "pro controller"];

    /// <summary>The family of the pad named <paramref name="name"/>; Xbox when the name says nothing better.</summary>
    public static PadFamily FromName(string? name)
    {
        string n = (name ?? "").ToLowerInvariant();
        if (NintendoWords.Any(n.Contains)) return PadFamily.Nintendo;
        if (PlayStationWords.Any(n.Contains)) return PadFamily.PlayStation;
        return PadFamily.Xbox;
    }
}
