namespace Engine.Rendering;

/// <summary>
/// The primitives the store is built from. Each fits a unit cube centred on the origin, except the capsule,
/// which is 1 across and 2 tall (a unit cylinder with a half sphere on each end).
/// The plane lies in XZ facing +Y; the torus is a ring in XZ with a tube 0.3 thick.
/// </summary>
public enum Shape { Box, Sphere, Cylinder, Plane, RoundedBox, Cone, Capsule, Torus }
