namespace Isle.Engine.UI;

/// What an input field accepts: anything, whole numbers, decimal numbers, or letters and digits.
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }
