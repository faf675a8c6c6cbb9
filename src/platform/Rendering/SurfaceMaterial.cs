namespace FirstDays.Platform.Rendering;

/// <summary>What a surface is made of: a small pattern generated at start, tinted by the mesh's colour (none: flat colour).</summary>
public enum SurfaceMaterial
{
    None,
    Tiles,
    Wood,
    Plaster,
    Brick,
    Grass,
    Asphalt,
    Water,
    Fabric,
    Metal,
    Glass,
}
