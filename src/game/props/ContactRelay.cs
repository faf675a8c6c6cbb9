using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// Passes the trigger contacts of another body (the player's car) on to the level script, for the tags listed.
/// While Emma drives, her own body is hidden and reports nothing; the car reaches the "Finish" line for her.
/// </summary>
public sealed class ContactRelay : Component
{
    public List<string> tags = new() { "Finish" };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!tags.Contains(other.Object.Tag)) return;
        Player_Handler.instance?.ReportContact(other);
    }
}
