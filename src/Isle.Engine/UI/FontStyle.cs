namespace Isle.Engine.UI;

/// Regular or bold lettering.
public enum FontStyle { Normal, Bold }
