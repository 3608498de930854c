using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The objective reports: the rest of the game tells the quest manager that something named X was reached, eaten
/// or collected, or killed, and every target slot of that exact name (case and all) whose amount is still above 0
/// counts one down, with its icon on the target panel showing the new amount. Reports are not tied to the running
/// quest: one during the intro, or after the quest was won, still counts. A name that matches nothing changes
/// nothing, and amounts never go below 0. Copies made from a template carry the suffix "(Clone)" in their name.
/// </summary>
public sealed partial class QuestManager
{
    /// <summary>The layout cursor of the target icons (their vertical place on the target panel).</summary>
    public float pivotPoint = 190.13f;
    /// <summary>The last place handed out by <see cref="setPivot"/>.</summary>
    public Vector3 pivot;

    /// <summary>Something arrived where it counts: a vehicle parking in a space tagged "Parking" reports its own object name.</summary>
    public void reached(string targetName) => Count(targetName);

    /// <summary>Something was eaten or collected: the hero eating food in quest 1, or collecting meat in quest 8, reports "Meat".</summary>
    public void consumed(string targetName) => Count(targetName);

    /// <summary>
    /// <paramref name="deadtarget"/> counts by its object name: an enemy that dies, an object eaten, destroyed or burst, the
    /// hero touching a finish marker, or a new empty object named "Success" when a scripted scene or dialogue wins its step.
    /// </summary>
    public void targetKilled(SceneObject deadtarget)
    {
        if (deadtarget == null) return;
        Count(deadtarget.Name);
    }

    /// <summary>One more counted object on the counter panel of a counted quest (a display only; the completion check reads the amounts).</summary>
    public void AddObject()
    {
        CountObject += 1;
        if (Count_Objects != null) Count_Objects.Value = CountObject.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Count(string name)
    {
        for (int i = 0; i < target.Length && i < Amount.Length; i++)
        {
            if (!string.Equals(target[i], name, StringComparison.Ordinal) || Amount[i] <= 0) continue;
            Amount[i] -= 1;
            foreach (var icon in animals)
            {
                if (icon.Name != name) continue;
                var text = AmountText(icon);
                if (text != null) text.Value = Amount[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            }
        }
    }

    /// <summary>Shows the icon of every current target on the target panel, stacked downwards in the order of <see cref="animals"/>.</summary>
    public void showTargets()
    {
        foreach (var icon in animals)
        {
            for (int j = 0; j < target.Length && j < Amount.Length; j++)
            {
                if (icon.Name != target[j]) continue;
                icon.SetActive(true);
                pivotPoint -= 87.36f;
                var widget = icon.GetComponent<Widget>();
                if (widget != null) widget.Offset = new Vector2(widget.Offset.X, -pivotPoint);
                else icon.Transform.LocalPosition = new Vector3(icon.Transform.LocalPosition.X, pivotPoint, 0f);
                var text = AmountText(icon);
                if (text != null) text.Value = Amount[j].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        setPanel(pivotPoint);
    }

    /// <summary>Grows the target panel for long lists of targets (the fourth icon's and the fifth icon's cursor).</summary>
    public void setPanel(float pivot)
    {
        float grow = pivot == -206.67f ? 125f : pivot == -294.03f ? 150f : 0f;
        if (grow == 0f || panel == null) return;
        var widget = panel.GetComponent<Widget>();
        if (widget != null)
        {
            widget.Size += new Vector2(0f, grow);
            widget.Offset += new Vector2(0f, 25f);   // the interface's y grows downwards
        }
        var p = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(p.X, p.Y - 25f, 0f);
    }

    /// <summary>The next place down the icon column at <paramref name="X"/>.</summary>
    public Vector3 setPivot(float X)
    {
        pivotPoint -= 87.36f;
        pivot = new Vector3(X, pivotPoint, 0f);
        return pivot;
    }

    /// <summary>The text that shows an icon's amount: the icon's child text named "Amount", else its first child text.</summary>
    static Text? AmountText(SceneObject icon)
    {
        foreach (var child in icon.Transform.Children)
            if (child.SceneObject.Name == "Amount" && child.SceneObject.GetComponent<Text>() is { } t) return t;
        foreach (var child in icon.Transform.Children)
            if (child.SceneObject.GetComponent<Text>() is { } t) return t;
        return null;
    }
}
