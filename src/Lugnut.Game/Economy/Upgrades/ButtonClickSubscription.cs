using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>A tap handler on a button that comes off again when disposed, so a system can drop all it wired.</summary>
internal sealed class ButtonClickSubscription : IDisposable
{
    private readonly Button _button;
    private readonly Action _handler;
    private bool _disposed;

    public ButtonClickSubscription(Button button, Action handler)
    {
        _button = button;
        _handler = handler;
        _button.Click += _handler;
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _button.Click -= _handler;
        }
    }
}
