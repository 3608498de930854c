using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Photos;

/// <summary>
/// The album panel of the home screen: one picture of <see cref="TakePicAlbum.pics"/> at a time, its name and
/// number, next and previous (going round at the ends), and close. The pet waits while the album is open.
/// </summary>
public sealed class AlbumViewer : Component
{
    public TakePicAlbum? Album;
    /// <summary>The panel shown while the album is open.</summary>
    public SceneObject? AlbumPanel;
    public RawImage? Photo;
    public Text? PhotoName, PhotoCount, EmptyText;
    public SceneObject? PreviousButton, NextButton;
    public DuckFeatures? Df;

    /// <summary>The picture shown, counted from 0; -1 while the album is empty.</summary>
    public int Index { get; private set; } = -1;
    public bool IsOpen => AlbumPanel != null && AlbumPanel.ActiveSelf;

    protected override void Start()
    {
        Df ??= FindFirst<DuckFeatures>();
        Album ??= FindFirst<TakePicAlbum>();
    }

    /// <summary>Opens the album on the newest picture.</summary>
    public void OpenAlbum()
    {
        Df?.ControllsOff();
        Df?.Play_Click_Sound();
        int count = Album?.pics.Count ?? 0;
        Index = count - 1;
        AlbumPanel?.SetActive(true);
        Show();
    }

    public void NextPic() => Step(+1);
    public void PreviousPic() => Step(-1);

    public void CloseAlbum()
    {
        if (!IsOpen) return;
        Df?.Play_Click_Sound();
        AlbumPanel?.SetActive(false);
        Df?.ControllsOn();
    }

    void Step(int by)
    {
        int count = Album?.pics.Count ?? 0;
        Df?.Play_Click_Sound();
        if (count == 0) return;
        Index = ((Index + by) % count + count) % count;
        Show();
    }

    void Show()
    {
        var pics = Album?.pics;
        int count = pics?.Count ?? 0;
        bool any = count > 0 && Index >= 0 && Index < count;
        EmptyText?.SceneObject.SetActive(!any);
        Photo?.SceneObject.SetActive(any);
        PreviousButton?.SetActive(count > 1);
        NextButton?.SetActive(count > 1);
        if (PhotoName != null) PhotoName.Value = any ? FileName(pics![Index].name) : "";
        if (PhotoCount != null) PhotoCount.Value = any ? string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Index + 1, count) : "";
        if (any && Photo != null) Photo.Texture = pics![Index].texture;
    }

    static string FileName(string name)
    {
        int slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
