using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The two-page picture tutorial shown once the player has named the duck: the pictures of a page
/// appear one a second.
/// </summary>
public sealed class TutorialMainMenu : Component
{
    public const int FirstPage = 5, PictureCount = 11;

    public SceneObject? TutorialPanel;
    public SceneObject? MainPanel;
    /// <summary>Pictures 0 to 4 make the first page, 5 to 10 the second.</summary>
    public SceneObject?[] First_TutorialImages = new SceneObject?[PictureCount];

    DuckFeatures? features;
    Routine? first, second;

    DuckFeatures? Df => features ??= GetComponent<DuckFeatures>() ?? FindFirst<DuckFeatures>();

    /// <summary>Called by the name-entry panel when the player confirms a name.</summary>
    public void StartTutorial()
    {
        MainPanel?.SetActive(false);
        Df?.ControllsOff();
        TutorialPanel?.SetActive(true);
        first = StartRoutine(Delay_First());
    }

    /// <summary>
    /// Turns to the second page. The first page's pictures stop coming (a "Next" before they have all
    /// appeared would otherwise mix the two pages), and a second "Next" starts the page again, not a copy over it.
    /// </summary>
    public void SecondTutorial()
    {
        StopRoutine(first);
        StopRoutine(second);
        for (int i = 0; i < PictureCount && i < First_TutorialImages.Length; i++) First_TutorialImages[i]?.SetActive(false);
        second = StartRoutine(Delay_Second());
    }

    public void TutorialOff()
    {
        MainPanel?.SetActive(true);
        Df?.ControllsOn();
        TutorialPanel?.SetActive(false);
    }

    IEnumerator Delay_First()
    {
        for (int i = 0; i < FirstPage; i++)
        {
            yield return new WaitForSeconds(1f);
            Show(i);
        }
    }

    IEnumerator Delay_Second()
    {
        for (int i = FirstPage; i < PictureCount; i++)
        {
            yield return new WaitForSeconds(1f);
            Show(i);
        }
    }

    void Show(int i)
    {
        if (i < First_TutorialImages.Length) First_TutorialImages[i]?.SetActive(true);
    }
}
