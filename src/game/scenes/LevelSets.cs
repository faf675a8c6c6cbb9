using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The placeholder set of each level: a floor pad around its start point, a sign with the chapter's name and the
/// level's main prop. The roots are "Levels[i]", built hidden; the start points "StartPosition[i]" sit apart.
/// </summary>
public static class LevelSets
{
    private static readonly ColorRgba Wood = ColorRgba.Hex("#B07A4F");
    private static readonly ColorRgba White = ColorRgba.Hex("#F4F1EA");
    private static readonly ColorRgba Metal = ColorRgba.Hex("#9AA3B5");
    private static readonly ColorRgba Dark = ColorRgba.Hex("#33384A");

    public static List<SceneObject> Roots(Scene scene, HudTexts texts)
    {
        var holder = scene.CreateObject("LevelRoots");
        var roots = new List<SceneObject>(LevelMap.Count);
        for (int i = 0; i < LevelMap.Count; i++)
        {
            var spot = LevelMap.Entries[i];
            var root = AtStart(holder, $"{nameof(Level_Manager.Levels)}[{i}]", spot);
            root.SetActive(false);
            roots.Add(root);
            // The first chapter and the school and morning challenges have their real places (Emma's home and the second school).
            if (i == 0 || QuizAndDanceBuilder.Owns(i) || MorningRushBuilder.Owns(i)) continue;
            Box(root, "Floor", PadCenter, PadSize, spot.Color).Object.AddComponent<BoxCollider>();
            Sign(root, i < texts.Chapters.Count ? texts.Chapters[i] : "", spot.Color);
            Prop(root, spot.Prop, spot.Color);
        }
        return roots;
    }

    private static readonly Vector3 PadCenter = new(0, -0.1f, 2f);
    private static readonly Vector3 PadSize = new(10, 0.2f, 12);

    /// <summary>A navigation mesh over the floor pad of <paramref name="root"/> (its start point's set).</summary>
    public static NavMesh PadMesh(SceneObject root)
    {
        var t = root.Transform;
        var a = t.Position + Vector3.Transform(PadCenter - PadSize / 2f, t.Rotation);
        var b = t.Position + Vector3.Transform(PadCenter + PadSize / 2f, t.Rotation);
        return new NavMeshBuilder { AgentRadius = 0.35f }
            .AddRectangle(MathF.Min(a.X, b.X) + 0.1f, MathF.Min(a.Z, b.Z) + 0.1f, MathF.Max(a.X, b.X) - 0.1f, MathF.Max(a.Z, b.Z) - 0.1f, t.Position.Y)
            .Build();
    }

    public static List<SceneObject> StartPoints(Scene scene)
    {
        var holder = scene.CreateObject("StartPositions");
        return Enumerable.Range(0, LevelMap.Count)
            .Select(i => AtStart(holder, $"{nameof(Level_Manager.StartPosition)}[{i}]", LevelMap.Entries[i]))
            .ToList();
    }

    private static SceneObject AtStart(SceneObject holder, string name, LevelSpot spot)
    {
        var obj = holder.CreateChild(name);
        obj.Transform.Position = spot.Start;
        obj.Transform.EulerAngles = new Vector3(0, spot.YawDegrees, 0);
        return obj;
    }

    /// <summary>A post with a board a few metres ahead and to the left of the start, its chapter name above it.</summary>
    private static void Sign(SceneObject root, string title, ColorRgba color)
    {
        var sign = root.CreateChild("Sign");
        sign.Transform.LocalPosition = new Vector3(-2.5f, 0, 5f);
        Shape(sign, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.12f, 1.4f, 0.12f), Wood);
        Box(sign, "Board", new Vector3(0, 1.5f, 0), new Vector3(2.4f, 0.8f, 0.1f), color);
        var label = sign.CreateChild("Title");
        label.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var text = label.AddComponent<TextMesh>();
        text.text = title;
        text.CharacterSize = 0.5f;
        text.Color = ColorRgba.White;
    }

    private static void Prop(SceneObject root, LevelProp prop, ColorRgba color)
    {
        var at = root.CreateChild("Prop");
        at.Transform.LocalPosition = new Vector3(1.5f, 0, 4f);
        switch (prop)
        {
            case LevelProp.Home:
                Box(at, "Cabinet", new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 0.6f), White);
                Shape(at, "Basin", PrimitiveShape.Cylinder, new Vector3(0, 0.95f, 0), new Vector3(0.7f, 0.1f, 0.45f), Metal);
                Box(at, "Mirror", new Vector3(0, 1.7f, 0.28f), new Vector3(0.9f, 0.9f, 0.04f), ColorRgba.Hex("#CDE8F6"));
                break;
            case LevelProp.Desk:
            case LevelProp.Board:
                Box(at, "Desk", new Vector3(0, 0.38f, 0), new Vector3(1.4f, 0.76f, 0.7f), Wood);
                Box(at, "Screen", new Vector3(0, 1.0f, 0.1f), new Vector3(0.7f, 0.45f, 0.05f), Dark);
                if (prop == LevelProp.Board) Box(at, "Blackboard", new Vector3(0, 1.6f, 1.6f), new Vector3(3.2f, 1.4f, 0.08f), ColorRgba.Hex("#2F5D46"));
                break;
            case LevelProp.Table:
                Shape(at, "Table", PrimitiveShape.Cylinder, new Vector3(0, 0.72f, 0), new Vector3(1.4f, 0.06f, 1.4f), White);
                Shape(at, "Leg", PrimitiveShape.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(0.12f, 0.72f, 0.12f), Metal);
                Box(at, "Tray", new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.04f, 0.35f), color);
                break;
            case LevelProp.Court:
                Shape(at, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 1.5f, 1f), new Vector3(0.12f, 3f, 0.12f), Metal);
                Box(at, "Backboard", new Vector3(0, 3.1f, 0.9f), new Vector3(1.2f, 0.8f, 0.05f), White);
                Shape(at, "Ball", PrimitiveShape.Sphere, new Vector3(-0.6f, 0.12f, 0), new Vector3(0.24f), ColorRgba.Hex("#F07A2A"));
                break;
            case LevelProp.Gate:
                Box(at, "LeftPillar", new Vector3(-1.6f, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f), White);
                Box(at, "RightPillar", new Vector3(1.6f, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f), White);
                Box(at, "Arch", new Vector3(0, 2.6f, 0), new Vector3(3.7f, 0.4f, 0.5f), color);
                break;
            case LevelProp.Stove:
                Box(at, "Counter", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.9f, 0.7f), White);
                Shape(at, "Pan", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.95f, 0), new Vector3(0.4f, 0.08f, 0.4f), Dark);
                break;
            case LevelProp.Door:
                Box(at, "Frame", new Vector3(0, 1.1f, 0), new Vector3(1.3f, 2.2f, 0.15f), White);
                Box(at, "Door", new Vector3(0, 1.0f, -0.05f), new Vector3(1.0f, 2.0f, 0.08f), Wood);
                break;
            case LevelProp.Car:
                Car(at, color);
                break;
            case LevelProp.Bed:
                Box(at, "Bed", new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.5f, 2.1f), color);
                Box(at, "Pillow", new Vector3(0, 0.62f, 0.75f), new Vector3(0.8f, 0.15f, 0.4f), White);
                break;
            case LevelProp.Bucket:
                Shape(at, "Bucket", PrimitiveShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.4f, 0.44f, 0.4f), color);
                Shape(at, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.34f, 0.02f, 0.34f), ColorRgba.Hex("#4FA8E8"));
                break;
            case LevelProp.Pool:
                Box(at, "Water", new Vector3(0, -0.05f, 3f), new Vector3(6f, 0.12f, 8f), ColorRgba.Hex("#46B4E8"));
                for (int lane = -1; lane <= 1; lane++)
                    Box(at, $"Lane{lane + 1}", new Vector3(lane * 1.5f, 0.02f, 3f), new Vector3(0.08f, 0.04f, 8f), White);
                break;
            case LevelProp.Chili:
                Shape(at, "Plate", PrimitiveShape.Cylinder, new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.03f, 0.5f), White);
                Box(at, "Table", new Vector3(0, 0.37f, 0), new Vector3(1.2f, 0.74f, 0.8f), Wood);
                Shape(at, "Chili", PrimitiveShape.Cone, new Vector3(0.1f, 0.85f, 0), new Vector3(0.08f, 0.22f, 0.08f), ColorRgba.Hex("#E53935"));
                break;
            case LevelProp.Stage:
                Box(at, "Stage", new Vector3(0, 0.15f, 1f), new Vector3(4f, 0.3f, 3f), color);
                Box(at, "Speaker", new Vector3(-2.3f, 0.6f, 1f), new Vector3(0.5f, 1.2f, 0.5f), Dark);
                break;
        }
    }

    /// <summary>A little car with its engine sound (started by the driving), routed through the mixer's driving group.</summary>
    private static void Car(SceneObject at, ColorRgba color)
    {
        var car = at.CreateChild("Car");
        Box(car, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.7f, 0.6f, 3.6f), color);
        Box(car, "Cabin", new Vector3(0, 1.1f, -0.2f), new Vector3(1.5f, 0.55f, 1.8f), ColorRgba.Hex("#CFE6F5"));
        for (int i = 0; i < 4; i++)
        {
            var wheel = Shape(car, $"Wheel{i}", PrimitiveShape.Cylinder, new Vector3(i % 2 == 0 ? -0.85f : 0.85f, 0.3f, i < 2 ? 1.2f : -1.2f),
                new Vector3(0.6f, 0.25f, 0.6f), Dark);
            wheel.Object.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        var engine = car.CreateChild("EngineSound").AddComponent<AudioSource>();
        engine.clip = ClipSynth.Get("engine");
        engine.loop = true;
        engine.playOnAwake = false;
        engine.volume = 0.35f;
        var mixer = car.AddComponent<AudioMixerForCar>();
        mixer.Mixer = GameAudio.Mixer;
    }

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 scale, ColorRgba color) =>
        Shape(parent, name, PrimitiveShape.Box, position, scale, color);

    private static MeshRenderer Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color) =>
        WorldBuilder.Shape(parent, name, shape, position, scale, color);
}
