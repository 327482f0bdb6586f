/*
 * Passes each call straight on to one private DesignerEvent<float>, which holds the listeners; the
 * class adds no checks or state, so that event decides how listeners are kept and called.
 */
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>A designer event that carries one float.</summary>
public sealed class FloatEvent
{
    private readonly DesignerEvent<float> _event = new();

    public void Wire(Action<float> action) => _event.Wire(action);
    public void AddListener(Action<float> action) => _event.AddListener(action);
    public void RemoveListener(Action<float> action) => _event.RemoveListener(action);
    public void RemoveAllListeners() => _event.RemoveAllListeners();
    public void Invoke(float value) => _event.Invoke(value);
}
