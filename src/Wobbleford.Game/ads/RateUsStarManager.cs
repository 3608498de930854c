using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads;

/// <summary>
/// The star-rating panel: satisfied players (three stars or more with the default threshold) are offered
/// the store page, the others an e-mail to the team.
/// </summary>
public sealed class RateUsStarManager : Component
{
    public float numberOfStarsToAcceptReview = 2.5f;
    /// <summary>The star pictures, leftmost first.</summary>
    public SceneObject[] stars = [];
    public SceneObject? buttonRateUs, buttonWriteUs;
    public string mailto = "", subject = "", body = "";

    protected override void Awake()
    {
        for (int i = 1; i < stars.Length; i++) SetAlpha(i, 0f);
        buttonWriteUs?.SetActive(false);
    }

    /// <summary>Plays the star animation: the stars light up one by one, then the fifth goes out again.</summary>
    public void test() => StartRoutine(StarAnimation());

    /// <summary>The star with index <paramref name="num"/> (from 0) was tapped.</summary>
    public void OnClicked(int num)
    {
        for (int i = 0; i < stars.Length; i++) SetAlpha(i, i <= num ? 1f : 0f);
        buttonRateUs?.SetActive(numberOfStarsToAcceptReview <= num + 1);
        buttonWriteUs?.SetActive(num + 1 < numberOfStarsToAcceptReview);
    }

    public void Rateus() => App.OpenUrl("market://details?id=" + Idspack.PACKAGE_NAME);

    public void SendEmail()
    {
        // the subject and body are written into the link, so their spaces and signs are escaped
        string url = "mailto:" + mailto + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
        Log.Info("url to open : " + url);
        App.OpenUrl(url);
    }

    public void Play_ButtonClickSound() { }

    IEnumerator StarAnimation()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            Log.Info("t");
            OnClicked(i);
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(1f);
        for (int i = 4; i < stars.Length; i++)
        {
            Log.Info("t2");
            SetAlpha(i, 0f);
            yield return new WaitForSeconds(0.7f);
        }
    }

    void SetAlpha(int index, float alpha)
    {
        var image = stars[index]?.GetComponent<Image>();
        if (image != null) image.Color = image.Color.WithAlpha(alpha);
    }
}
