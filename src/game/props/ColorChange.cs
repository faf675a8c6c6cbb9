using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Footprints that light up red one after another every half second; after the last, all turn yellow and the red
/// one starts again from the first.
/// </summary>
public class ColorChange : Component
{
    /// <summary>(1, 0, 0, 1).</summary>
    public static readonly ColorRgba Red = new(255, 0, 0);

    /// <summary>(1, 0.92156863, 0.015686275, 1): 235 and 4 of 255.</summary>
    public static readonly ColorRgba Yellow = new(255, 235, 4);

    public List<SceneObject> Feet = new();

    protected override void Start()
    {
        foreach (var foot in Feet) foot.SetActive(false);
        StartRoutine(Walk());
    }

    private IEnumerator Walk()
    {
        yield return Wait.Seconds(1f);
        if (Feet.Count == 0) yield break;
        int i = 0;
        while (true)
        {
            Feet[i].GetComponent<SpriteRenderer>()!.Color = Red;
            Feet[i].SetActive(true);
            yield return Wait.Seconds(0.5f);
            if (i == Feet.Count - 1)
            {
                foreach (var foot in Feet) foot.GetComponent<SpriteRenderer>()!.Color = Yellow;
                i = 0;
            }
            else
            {
                i++;
            }
        }
    }
}
