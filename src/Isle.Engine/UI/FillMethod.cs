namespace Isle.Engine.UI;

/// The direction a filled image grows in. Origin 0 starts at the left (bottom, top for radial), 1 at the other side.
public enum FillMethod { Horizontal, Vertical, Radial360 }
