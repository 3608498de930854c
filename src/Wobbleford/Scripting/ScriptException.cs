namespace Wobbleford.Scripting;

/// <summary>A script that can't be read; the message names the file and the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
