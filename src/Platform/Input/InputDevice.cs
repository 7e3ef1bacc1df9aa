namespace Zoomvale.Platform.Input;

/// <summary>The kinds of device a player drives the game with; a mouse and a touch screen count as one, the pointer.</summary>
public enum InputDevice : byte { Keyboard, Pointer, Gamepad }
