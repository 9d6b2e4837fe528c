/*
 * Pairs the stored commands with their sort keys, so that a frame is read through the keys by
 * index, by foreach or as a copied array. It is a view of the buffers it is given, not a copy of
 * them.
 */
namespace LaddooSkies.Engine.Rendering;

// A frame's commands in drawing order, read where they were submitted: the sort moves only keys.
public readonly ref struct RenderCommands
{
    private readonly ReadOnlySpan<RenderCommand> _commands;
    private readonly ReadOnlySpan<ulong> _keys;

    internal RenderCommands(ReadOnlySpan<RenderCommand> commands, ReadOnlySpan<ulong> keys)
    {
        _commands = commands;
        _keys = keys;
    }

    public int Length => _keys.Length;

    /// <summary>
    /// The low 30 bits of a key are the command's submission index, so position 0 may yield command
    /// 7.
    /// </summary>
    public ref readonly RenderCommand this[int index] => ref _commands[(int)(_keys[index] & RenderList.IndexMask)];

    public RenderCommand[] ToArray()
    {
        var all = new RenderCommand[_keys.Length];
        for (int i = 0; i < all.Length; i++) all[i] = this[i];
        return all;
    }

    public Enumerator GetEnumerator() => new(this);

    public ref struct Enumerator
    {
        private readonly RenderCommands _list;
        private int _index;

        internal Enumerator(RenderCommands list)
        {
            _list = list;
            _index = -1;
        }

        public bool MoveNext() => ++_index < _list.Length;

        public readonly ref readonly RenderCommand Current => ref _list[_index];
    }
}
