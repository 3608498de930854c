using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The level cards from the keyboard. In the grid the arrows move a ring from card to card (it starts on the
/// highest open level); in the carousel the arrows turn the strip. Enter or Space plays the chosen card, and a
/// tag "Enter: play" hangs under it (a badge on the card's corner would be hidden by its neighbours and its
/// own picture).
/// </summary>
public sealed class LevelKeys : Component
{
    /// <summary>The grid's cards (child i is level i) and the ring drawn round the chosen one.</summary>
    public SceneObject? grid;
    public Image? ring;
    /// <summary>The tags under the chosen card of the grid and of the carousel, drawn over the cards.</summary>
    public Image? tag, carouselTag;
    /// <summary>The carousel's strip; its centred card is the chosen one there.</summary>
    public SwipeMenu? carousel;
    /// <summary>Cards in a row of the grid (Up and Down move by a row).</summary>
    public int columns = 8;

    int chosen = -1;
    // cards that came up this frame (a key that opened them) take no key until the next one
    bool gridShownBefore, carouselShownBefore;

    /// <summary>The card chosen in the grid.</summary>
    public int Chosen => chosen;

    protected override void Update()
    {
        Button? card = null;
        bool keys = false;
        bool gridShown = grid is { ActiveInHierarchy: true }, carouselShown = carousel is { SceneObject.ActiveInHierarchy: true };
        if (gridShown && grid!.Transform.ChildCount > 0)
        {
            int n = grid.Transform.ChildCount;
            if (chosen < 0) chosen = Math.Clamp(Prefs.GetInt(PrefKeys.SavedQuest), 0, n - 1);
            keys = gridShownBefore;
            if (keys && Runtime.Ui.ReachesTop(this))
            {
                if (Input.GetKeyDown(Key.Left)) chosen--;
                if (Input.GetKeyDown(Key.Right)) chosen++;
                if (Input.GetKeyDown(Key.Up)) chosen -= columns;
                if (Input.GetKeyDown(Key.Down)) chosen += columns;
                chosen = Math.Clamp(chosen, 0, n - 1);
            }
            card = grid.Transform.GetChild(chosen).SceneObject.GetComponent<Button>();
            if (card != null)
            {
                var r = card.ScreenRect;
                if (ring != null) PlaceAt(ring, new Rect(r.X - 8, r.Y - 8, r.Width + 16, r.Height + 16));
                if (tag != null) PlaceAt(tag, new Rect(r.X + r.Width / 2 - tag.Size.X / 2, r.Y + r.Height - 4, tag.Size.X, tag.Size.Y));
            }
        }
        if (carouselShown && carousel!.Selected >= 0 && carousel.Selected < carousel.Transform.ChildCount)
        {
            keys = carouselShownBefore;
            card = carousel.Transform.GetChild(carousel.Selected).SceneObject.GetComponent<Button>();
            if (card != null && carouselTag != null)
            {
                var r = card.ScreenRect;
                PlaceAt(carouselTag, new Rect(r.X + r.Width / 2 - carouselTag.Size.X / 2, r.Y + r.Height + 6, carouselTag.Size.X, carouselTag.Size.Y));
            }
        }
        if (keys && card != null && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && Runtime.Ui.ReachesTop(card)) card.Click();
        gridShownBefore = gridShown;
        carouselShownBefore = carouselShown;
    }

    /// <summary>Places <paramref name="w"/> over the screen rectangle <paramref name="at"/>, whatever its parent.</summary>
    static void PlaceAt(Widget w, Rect at)
    {
        var parent = w.ParentWidget?.ScreenRect ?? new Rect(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight);
        w.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(at.X - parent.X, at.Y - parent.Y), new System.Numerics.Vector2(at.Width, at.Height));
    }
}
