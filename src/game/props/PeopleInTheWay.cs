using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Props;

/// <summary>
/// Hands the walking motor on its object the people of the scene, so that the player walks round them instead of
/// through them: everyone with a body (an animator over a model), shown or waiting hidden, but the player herself
/// and whoever rides in a car.
/// </summary>
public sealed class PeopleInTheWay : Component
{
    protected override void Start()
    {
        if (Object.GetComponent<CharacterMotor>() is not { } motor) return;
        var animators = new List<Animator>();
        foreach (var root in Object.Scene.Roots) root.GetComponentsInChildren(animators, includeInactive: true);
        motor.People.Clear();
        foreach (var animator in animators)
        {
            var person = animator.Object;
            if (person.Find("Model") is null || Within(person, Object) || InCar(person)) continue;
            motor.People.Add(person.Transform);
        }
    }

    private static bool Within(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool InCar(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<CarController>() is not null) return true;
        return false;
    }
}
