namespace Isle.Engine.Rendering;

/// Built-in shapes, each one unit across, centred on the object.
public enum PrimitiveShape { None, Box, Sphere, Cylinder, Capsule, Cone, Plane, Mesh }
