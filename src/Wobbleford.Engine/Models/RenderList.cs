namespace Wobbleford.Engine.Models;

/// <summary>
/// The renderers and blob shadows that are active in a runtime, kept up to date as they are enabled and
/// disabled, so a host draws them without searching the scene. Reading the lists allocates nothing.
/// </summary>
public sealed class RenderList : IFrameSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<BlobShadow> shadows = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<BlobShadow> BlobShadows => shadows;

    public static RenderList Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new RenderList());

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => SwapRemove(renderers, r);
    internal void Add(BlobShadow s) => shadows.Add(s);
    internal void Remove(BlobShadow s) => SwapRemove(shadows, s);

    static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
