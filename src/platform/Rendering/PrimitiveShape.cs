namespace FirstDays.Platform.Rendering;

/// <summary>The meshes the world is built from. Each is unit-sized at scale 1 and centred on its object.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane, Cone }
