namespace Maelon.Engine;

/// <summary>
/// Built-in shapes, centred on the origin: cube 1×1×1; sphere of diameter 1; cylinder and capsule
/// 2 high and 1 across; cone 1 high and 1 across at the base; plane 10×10 facing up; quad 1×1 facing −z.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Cone, Plane, Quad, Capsule }
