namespace NinjaVillage.Platform.Graphics;

/// <summary>
/// Counts the batches a frame submits, as a batching backend flushes them: a new batch starts at
/// the first draw of the frame, whenever the texture changes, and after every scissor change (which
/// flushes the batch before it; clips cut to the quads themselves change none). Shapes count as drawn
/// from the texture their backend fills them from.
/// </summary>
public sealed class DrawCallCounter
{
    private uint _texture;
    private bool _open;
    private int _calls;
    private int _switches;
    private int _clips;
    private int _made;

    /// <summary>Batches (draw calls) of the last finished frame.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Texture changes within a clip that started a new batch, last frame.</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>Scissor changes (each a flush), last frame.</summary>
    public int LastClipChanges { get; private set; }

    /// <summary>Batches started on textures made from computed pixels (flash silhouettes), last frame.</summary>
    public int LastMadeTextureBatches { get; private set; }

    /// <summary>A draw from a texture (by the backend's id); <paramref name="made"/>: one made from computed pixels.</summary>
    public void Use(uint texture, bool made = false)
    {
        if (_open && texture == _texture)
        {
            return;
        }

        if (_open)
        {
            _switches++;
        }

        _calls++;
        if (made)
        {
            _made++;
        }

        _open = true;
        _texture = texture;
    }

    public void ClipChanged()
    {
        _clips++;
        _open = false;
    }

    public void EndFrame()
    {
        LastFrame = _calls;
        LastTextureSwitches = _switches;
        LastClipChanges = _clips;
        LastMadeTextureBatches = _made;
        _calls = _switches = _clips = _made = 0;
        _open = false;
    }
}

/// <summary>A renderer that counts its draw calls per frame.</summary>
public interface IDrawCallSource
{
    DrawCallCounter DrawCallCounter { get; }
}
