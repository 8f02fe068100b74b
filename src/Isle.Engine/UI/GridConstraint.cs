namespace Isle.Engine.UI;

/// How many columns a grid has: as many as fit, a fixed number, or as many as a fixed row count needs.
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
