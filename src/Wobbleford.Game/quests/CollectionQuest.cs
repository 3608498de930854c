using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The meat trail of the birthday quest: one piece of meat lies at a time; collecting it places the next one at the
/// next place and points the guidance arrow there. After the last piece the level's next point appears (the cake).
/// </summary>
public sealed class CollectionQuest : Component
{
    /// <summary>The piece of meat, copied for each place.</summary>
    public Template? Meat;
    /// <summary>The places of the pieces, in order.</summary>
    public Transform[] positions = [];
    /// <summary>Index of the next place.</summary>
    public int counter;

    QuestManager? qm;

    /// <summary>Places the first piece, a second from now.</summary>
    public void StartQuest() => StartRoutine(starter());

    IEnumerator starter()
    {
        yield return new WaitForSeconds(1f);
        counter = 0;
        done = false;
        if (positions.Length == 0)
        {
            Log.Warning("The meat trail has no places to put meat.");
            yield break;
        }
        Manager()?.setArrowDirection(positions[0]);
        Place(0);
        counter = 1;
    }

    /// <summary>A piece was collected: it goes, and the next one appears.</summary>
    public void gotOne(SceneObject obj)
    {
        Destroy(obj);
        if (counter >= positions.Length)
        {
            if (!done) TrailDone();
            return;
        }
        Place(counter);
        Manager()?.setArrowDirection(positions[counter]);
        counter += 1;
    }

    bool done;

    /// <summary>The last piece is in: the level's next point (the kid and the cake) appears, and the arrow points to the cake.</summary>
    void TrailDone()
    {
        done = true;
        var level = GetComponent<levelobjects>() ?? FindFirst<levelobjects>();
        if (level == null) return;
        level.Execute();
        if (level.CutCakePoint != null) Manager()?.setArrowDirection(level.CutCakePoint.Transform);
    }

    void Place(int index)
    {
        if (Meat == null) return;
        Instantiate(Meat, positions[index].Position, System.Numerics.Quaternion.Identity);
    }

    QuestManager? Manager() => qm ??= GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
}
