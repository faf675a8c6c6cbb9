using System.Globalization;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace Sorvell;

/// <summary>One prize segment of the wheel: it labels itself with its prize and reports when the pointer enters it.</summary>
public class WheelPart : Component
{
    public SpriteRenderer spRend = null!;
    public TextMesh valueText = null!;
    public DotForSound[] pointCollider = [];
    public int myIndex;

    protected override void Start()
    {
        myIndex = Object.SiblingIndex;
        valueText.text = FortuneWheelConfig.Instance.prizes[myIndex].ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter2D(Collider other) => FortuneWheel.Instance.SelectedReward = Object.SiblingIndex;
}
