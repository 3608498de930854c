using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Level progress, beside the quest manager in the adventure: winning quest n opens level n + 1.
/// "SavedQuest" only ever grows here, so replaying an old level never locks later ones.
/// </summary>
public sealed class CLProgress : Component
{
    /// <summary>Stores <paramref name="key"/> = <paramref name="currentLevel"/> + 1 and raises "SavedQuest" to it.</summary>
    public void updateLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        if (RaiseSaved(key)) Log.Info("Proceed to level : " + (currentLevel + 1));
    }

    /// <summary>The same as <see cref="updateLevel"/> without the log line; returns the stored value.</summary>
    public int getUpdatedLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        RaiseSaved(key);
        return Prefs.GetInt(key);
    }

    public void ResetData() => Prefs.SetInt(PrefKeys.SavedQuest, 0);

    bool RaiseSaved(string key)
    {
        int stored = Prefs.GetInt(key);
        if (Prefs.GetInt(PrefKeys.SavedQuest) >= stored) return false;
        Prefs.SetInt(PrefKeys.SavedQuest, stored);
        return true;
    }
}
