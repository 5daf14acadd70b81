using System.Collections;

namespace Blockrun.Engine;

/// <summary>
/// The body of a routine made by <see cref="Component.RunAfter"/>: waits its game seconds, then makes its call
/// on the owner. Kept with its routine and made again with it.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private Wait _wait = null!;
    private Action<Component> _call = null!;
    private Component _owner = null!;
    private int _step;

    public void Begin(Wait wait, Action<Component> call, Component owner)
    {
        _wait = wait;
        _call = call;
        _owner = owner;
        _step = 0;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                var (call, owner) = (_call, _owner);
                Release();
                call(owner);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    public void Release()
    {
        _call = null!;
        _owner = null!;
    }
}
