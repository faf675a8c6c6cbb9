using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tests.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

/// <summary>A headless engine with the UI event system, one canvas, and a pointer driven one frame per action.</summary>
internal sealed class UIFixture
{
    public UIFixture(Vector2? screenSize = null)
    {
        Engine.Input.ScreenSize = screenSize ?? new Vector2(1280, 720);
        System = UISystem.Install(Engine);
        Canvas = AddCanvas("Canvas", 0);
    }

    public EngineFixture Core { get; } = new();
    public Engine Engine => Core.Engine;
    public UISystem System { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = Core.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Adds a widget centred at <paramref name="center"/> (reference pixels) under <paramref name="parent"/>.</summary>
    public T Add<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : Graphic, new()
    {
        var o = (parent ?? Canvas.Object).CreateChild(name);
        var widget = o.AddComponent<T>();
        widget.Rect.Place(Vector2.Zero, center, size);
        return widget;
    }

    public Button AddButton(string name, Vector2 center, SceneObject? parent = null)
    {
        var b = Add<Button>(name, center, new Vector2(200, 80), parent);
        b.Object.AddComponent<Image>().RaycastTarget = false; // the button's look; the button itself takes the pointer
        return b;
    }

    /// <summary>Window pixels of a point given in reference pixels.</summary>
    public Vector2 Screen(Vector2 reference) => Canvas.ToScreen(reference);

    public void Press(Vector2 reference) { Engine.Input.SetPointer(Screen(reference), true); Core.Frames(1); }

    public void MoveTo(Vector2 reference) { Engine.Input.MovePointer(Screen(reference)); Core.Frames(1); }

    public void Release(Vector2 reference) { Engine.Input.SetPointer(Screen(reference), false); Core.Frames(1); }

    public void Click(Vector2 reference) { Press(reference); Release(reference); }
}

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonLog
{
    public ButtonLog(Button b)
    {
        b.onClick.AddListener(() => Clicks++);
        b.onPointerDown.AddListener(() => Downs++);
        b.onPointerUp.AddListener(() => Ups++);
    }

    public int Clicks { get; private set; }
    public int Downs { get; private set; }
    public int Ups { get; private set; }
}
