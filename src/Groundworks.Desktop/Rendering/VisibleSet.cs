namespace Groundworks.Desktop.Rendering;

/// <summary>The gathered renderers the camera sees this frame, with their distances, for the passes that draw the view.</summary>
internal sealed class VisibleSet
{
    int[] indices = new int[1024];
    float[] distances = new float[1024];
    int count;

    public int Count => count;
    /// <summary>Index into the frame's <see cref="RenderQueue"/>.</summary>
    public int this[int i] => indices[i];
    public float Distance(int i) => distances[i];

    public void Cull(RenderQueue queue, in ViewFrustum view, uint layerMask)
    {
        count = 0;
        var items = queue.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if ((layerMask & (1u << it.Renderer.GameObject.Layer)) == 0) continue;
            if (!view.Sees(it.Centre, it.Radius, out float d)) continue;
            if (count == indices.Length)
            {
                Array.Resize(ref indices, count * 2);
                Array.Resize(ref distances, count * 2);
            }
            indices[count] = i;
            distances[count] = d;
            count++;
        }
    }
}
