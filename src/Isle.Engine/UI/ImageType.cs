namespace Isle.Engine.UI;

/// How an image fills its rectangle: whole, with kept corners, or partly (progress bars).
public enum ImageType { Simple, Sliced, Filled }
