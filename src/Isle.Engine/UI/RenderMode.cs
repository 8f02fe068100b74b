namespace Isle.Engine.UI;

/// How a canvas is placed: over the whole screen, or over its object in the world, facing the camera.
public enum RenderMode { ScreenSpaceOverlay, WorldSpace }
