using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// A picture drawn with interface shapes (the level cards, the padlock). Giving it to an image sets the
/// image's sprite name and puts the drawing inside the image, in place of the picture shown before.
/// </summary>
public sealed class DrawnPicture(string name, Action<SceneObject> draw)
{
    const string ArtName = "Picture";

    public string Name { get; } = name;

    public void ApplyTo(Image image)
    {
        if (image.Sprite == Name && image.Transform.Find(ArtName) != null) return;
        image.Sprite = Name;
        var old = image.Transform.Find(ArtName);
        if (old != null)
        {
            // renamed and hidden at once: the removal itself waits for the end of the frame
            old.SceneObject.Name = ArtName + "(old)";
            old.SceneObject.SetActive(false);
            image.Runtime.Destroy(old.SceneObject);
        }
        var art = new SceneObject(image.Runtime, ArtName, image.SceneObject);
        var back = art.AddComponent<Image>();
        back.Stretch();
        back.Color = Color.Clear;
        back.RaycastTarget = false;
        draw(art);
    }

    public override string ToString() => Name;
}
