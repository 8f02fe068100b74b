namespace Isle.Engine.UI;

/// The way a slider's fill grows as its value rises.
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
