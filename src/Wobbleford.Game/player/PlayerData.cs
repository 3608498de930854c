using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>The record of one selectable character: its name, its playable template, its selection-screen model and its description.</summary>
public struct PlayerData
{
    public string playerName;
    public Template? playerPrefab;
    public SceneObject? characterSelectModel;
    /// <summary>The description shown with the character (a dialogue text).</summary>
    public string description;
    /// <summary>The picture shown with it (a picture name).</summary>
    public string guiDescription;

    public PlayerData() { playerName = ""; description = ""; guiDescription = ""; }
}
