using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Vehicles;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Soft shadows under the people and the car, and none left on the ground when a scene hides a body.</summary>
public class ShadowTests
{
    [Fact]
    public void Every_person_and_the_car_casts_one_shadow_that_goes_when_their_body_is_hidden()
    {
        using var f = Opened(6);
        var people = new List<Platform.Animation.Animator>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(people, includeInactive: true);
        people.RemoveAll(a => a.Rig is null);
        Assert.NotEmpty(people);
        foreach (var person in people)
        {
            var shadows = new List<BlobShadow>();
            person.Object.GetComponentsInChildren(shadows, includeInactive: true);
            var shadow = Assert.Single(shadows);
            Assert.Equal("Model", shadow.Object.Name);
        }

        // The visible model hidden in a cutscene takes its shadow with it.
        var emma = Level_Manager.instance.AnimeCharacter[0];
        var model = emma.Find("Model")!;
        model.SetActive(false);
        Assert.False(model.GetComponent<BlobShadow>()!.Object.ActiveInHierarchy);

        Assert.NotNull(f.Engine.Find("PlayerCar")!.GetComponent<BlobShadow>());
        Assert.NotNull(f.Engine.Find("PlayerCar")!.GetComponent<CarController>());
    }
}
