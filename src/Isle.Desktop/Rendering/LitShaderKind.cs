namespace Isle.Desktop.Rendering;

/// Which of the world's shaders: the sea's, with waves; one mesh at a time; many copies of a
/// shape in one draw; or many soft round shadows in one draw. All are lit at their corners.
public enum LitShaderKind { Sea, Mesh, Instanced, Shadow }
