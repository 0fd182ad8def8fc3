using System.Drawing;

namespace Barkway.Game.Ui;

/// <summary>One of a question window's two buttons: its object name, label, face colour and what
/// a click does (with the handler's name for the log).</summary>
public readonly record struct WindowButton(string Name, string Label, Color Face, Action OnClick, string Handler);
