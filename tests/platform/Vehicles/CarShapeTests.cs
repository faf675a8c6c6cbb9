using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.TestSupport;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Platform.Tests.Vehicles;

public class CarShapeTests
{
    public static TheoryData<string, Func<MeshGeometry>> Solids => new()
    {
        { "the shell, paint and glass together", CarShape.OuterShell },
        { "a wheel", CarShape.Wheel },
        { "the lamps", CarShape.Lamps },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void The_car_is_made_of_closed_solids_facing_outward(string label, Func<MeshGeometry> make)
    {
        var g = make();
        Assert.True(g.TriangleCount > 0, label);
        Assert.Empty(ClosedSurface.Problems(g));
    }

    [Fact]
    public void The_glass_and_the_paint_share_the_shell_and_the_windows_let_the_cabin_be_seen()
    {
        var glass = CarShape.Glass();
        Assert.InRange(glass.TriangleCount, 40, 2000);
        // The glass is above the belt and below the roof, all of it between the windscreen's foot and the rear window's.
        foreach (var p in glass.Positions)
        {
            Assert.InRange(p.Y, CarShape.Belt(p.Z) - 1e-3f, CarShape.Top(p.Z) + 1e-3f);
            Assert.InRange(p.Z, -1.5f, 0.85f);
        }
        // The body is a few indexed meshes' worth, not thousands of boxes.
        Assert.InRange(CarShape.Body(new(200, 40, 40)).VertexCount, 1000, 40000);
    }

    /// <summary>The wheel's centre in the car's space as the chassis draws it: at rest on its spring, and pressed as high as it is ever drawn.</summary>
    public static TheoryData<string, float> WheelHeights => new()
    {
        { "at rest", CarShape.WheelRadius },
        { "spring pressed right up", CarBuilder.HighestWheelCentre },
    };

    [Theory]
    [MemberData(nameof(WheelHeights))]
    public void Every_wheel_sits_in_its_arch_clear_of_the_body(string label, float centreY)
    {
        var shell = CarShape.OuterShell();
        foreach (var (name, at, _) in CarBuilder.WheelPlaces)
        {
            var centre = at with { Y = centreY };
            // Side on, the tyre's circle lies inside the arch's with a gap all round.
            float fromArch = Vector2.Distance(new Vector2(centre.Y, centre.Z), new Vector2(CarShape.Sill, MathF.Sign(centre.Z) * CarShape.AxleZ));
            Assert.True(fromArch + CarShape.WheelRadius <= CarShape.ArchRadius - 0.015f, $"{name} {label}: tyre reaches {fromArch + CarShape.WheelRadius:F3} m from the arch's centre");
            // Its outer face is about flush with the body's side, neither sunk in nor standing far out.
            float face = MathF.Abs(centre.X) + CarShape.TyreHalfWidth;
            Assert.InRange(face, CarShape.Width(centre.Z) - 0.06f, CarShape.Width(centre.Z) + 0.03f);
            // No corner of the shell is inside the tyre.
            foreach (var p in shell.Positions)
            {
                var d = p - centre;
                bool inside = MathF.Abs(d.X) < CarShape.TyreHalfWidth && (d.Y * d.Y) + (d.Z * d.Z) < CarShape.WheelRadius * CarShape.WheelRadius;
                Assert.False(inside, $"{name} {label}: the shell's corner {p} is inside the tyre");
            }
        }
    }

    [Fact]
    public void A_settled_car_stands_on_all_four_tyres_with_none_drawn_into_its_arch()
    {
        using var s = new CarStage();
        foreach (var w in s.Car.Wheels)
        {
            Assert.True(w.IsGrounded, w.Object.Name);
            // The tyre's bottom touches the ground (y = 0).
            Assert.InRange(w.Transform.Position.Y - CarShape.WheelRadius, -0.03f, 0.03f);
        }
        // Dropped from a metre, the springs are pressed hard on landing; the wheels are never drawn above the arches allow.
        s.Car.Transform.Position += new Vector3(0, 1f, 0);
        float highest = float.MinValue;
        s.Seconds(1.5f, () =>
        {
            foreach (var w in s.Car.Wheels) highest = MathF.Max(highest, w.Transform.LocalPosition.Y);
        });
        Assert.True(highest <= CarBuilder.HighestWheelCentre + 1e-4f, $"a wheel was drawn at {highest}");
    }

    [Theory]
    [InlineData("no daylight at all", null, false)]
    [InlineData("a clear day", "#5C9CE4", false)]
    [InlineData("dusk", "#46569C", true)]
    [InlineData("night", "#0C122E", true)]
    public void The_lamps_glow_only_under_a_dark_sky(string label, string? zenith, bool lit)
    {
        using var s = new CarStage();
        if (zenith is not null)
        {
            var sky = s.Scene.CreateObject("Level").AddComponent<Daylight>();
            sky.Zenith = Platform.UI.ColorRgba.Hex(zenith);
        }
        s.Seconds(1.1f);
        var lamps = s.Car.Object.Find("Model/Lamps")!;
        Assert.True(lit == lamps.GetComponent<CarLamps>()!.Lit, label);
        Assert.Equal(lit, lamps.GetComponent<MeshRenderer>()!.Unlit);
        // Their light lies on the road ahead only while they are lit.
        Assert.Equal(lit, lamps.Find("Beams")!.ActiveSelf);
        if (zenith is null) return;
        // The level is hidden (another is shown): the lamps go out with its night.
        s.Scene.Find("Level")!.SetActive(false);
        s.Seconds(1.1f);
        Assert.False(lamps.GetComponent<CarLamps>()!.Lit, label);
        Assert.False(lamps.Find("Beams")!.ActiveSelf, label);
    }
}
