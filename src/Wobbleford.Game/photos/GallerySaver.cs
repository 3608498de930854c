using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Photos;

/// <summary>
/// Takes the home screen's photos: renders a camera once into a render target, copies the pixels into a
/// picture, names it and adds it to an album. One target serves every shot, so a photo costs no more than
/// the picture the album keeps. Its state is shared for the whole process. No picture is
/// ever written to the device: the names only follow the gallery's pattern.
/// </summary>
public static class GallerySaver
{
    public enum Format { RAW = 0, JPG = 1, PNG = 2, PPM = 3 }

    /// <summary>The folder part of every picture name, set by the first shot.</summary>
    public const string GalleryFolder = "/storage/sdcard0/Glimmerbox";

    static readonly ClassWide<Format> formatValue = new(Format.PNG);
    static readonly ClassWide<string> folderValue = new("");
    static readonly ClassWide<int> captureWidthValue = new(1920), captureHeightValue = new(1080);
    static readonly ClassWide<Rect> rectValue = new(default);
    static readonly ClassWide<RenderTexture?> renderTextureValue = new(null);
    static readonly ClassWide<int> counterValue = new(0);

    public static Format format { get => formatValue.Value; set => formatValue.Value = value; }
    public static string folder { get => folderValue.Value; set => folderValue.Value = value ?? ""; }
    /// <summary>Nominal capture size; the picture itself is half of it each way.</summary>
    public static int captureWidth { get => captureWidthValue.Value; set => captureWidthValue.Value = value; }
    public static int captureHeight { get => captureHeightValue.Value; set => captureHeightValue.Value = value; }
    /// <summary>Set on each shot; its size goes into the picture's name.</summary>
    public static Rect rect { get => rectValue.Value; set => rectValue.Value = value; }
    /// <summary>The target every shot renders into: made by the first shot and used again by the next, so a photo allocates only its picture.</summary>
    public static RenderTexture? renderTexture { get => renderTextureValue.Value; set => renderTextureValue.Value = value; }
    /// <summary>Running number of the pictures of this process.</summary>
    public static int counter { get => counterValue.Value; set => counterValue.Value = value; }

    /// <summary>
    /// Captures one picture of <paramref name="m_Camera"/>'s view, shows it in <paramref name="imageholder"/> and
    /// adds it to <paramref name="pics"/>. Returns the new record, or null when there is no camera to shoot with.
    /// </summary>
    public static TakePicAlbum.CapturedImage? TakeShot(Camera? m_Camera, RawImage? imageholder, List<TakePicAlbum.CapturedImage> pics)
    {
        if (m_Camera == null)
        {
            Runtime.Current.Log.Warning("No camera to take a photo with.");
            return null;
        }
        rect = new Rect(0, 0, 1920, 1080);
        int width = 1920 / 2, height = 1080 / 2;
        var target = renderTexture;
        if (target == null || target.Width != width || target.Height != height)
        {
            target?.Release();
            renderTexture = target = new RenderTexture(m_Camera.Runtime, width, height, 24);
        }
        var texture = new Picture(width, height);   // the album keeps every picture, so each shot needs its own

        var previous = m_Camera.TargetTexture;
        m_Camera.TargetTexture = target;
        try
        {
            m_Camera.Render();
            target.ReadPixels(texture.Pixels);
        }
        finally { m_Camera.TargetTexture = previous; }
        // the picture is RGB: nothing of the render is see-through
        var px = texture.Pixels;
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;

        string name = uniqueFilename((int)rect.Width, (int)rect.Height);
        texture.Name = name;
        texture.MarkChanged();
        if (imageholder != null)
        {
            imageholder.SceneObject.SetActive(true);
            imageholder.Texture = texture;
        }
        var record = new TakePicAlbum.CapturedImage(name, texture);
        pics.Add(record);
        return record;
    }

    /// <summary>Frees the shots' render target (the album's scene is going); the next shot makes it again.</summary>
    public static void ReleaseTarget()
    {
        renderTexture?.Release();
    }

    /// <summary>The next picture name: "{folder}/screen_{width}x{height}_{counter}.{format}"; the counter goes up by one.</summary>
    public static string uniqueFilename(int width, int height)
    {
        if (folder.Length == 0) folder = GalleryFolder;
        string name = string.Format(CultureInfo.InvariantCulture, "{0}/screen_{1}x{2}_{3}.{4}",
            folder, width, height, counter, format.ToString().ToLowerInvariant());
        counter++;
        return name;
    }
}
