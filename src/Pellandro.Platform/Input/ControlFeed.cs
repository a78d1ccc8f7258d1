namespace Pellandro.Platform.Input;

/// <summary>One on-screen control's share of a named axis or button. Close it when the control goes away.</summary>
public sealed class ControlFeed
{
    readonly ControlInput input;
    float value;

    internal ControlFeed(ControlInput input, string name, bool isButton)
    {
        this.input = input;
        Name = name;
        IsButton = isButton;
    }

    public string Name { get; }
    public bool IsButton { get; }
    public bool IsOpen { get; private set; } = true;

    /// <summary>The control's value, -1..1 (a button feed is held while it is not 0).</summary>
    public float Value { get => value; set => this.value = ControlInput.Clean(value); }

    public bool Held { get => value != 0; set => this.value = value ? 1 : 0; }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        value = 0;
        input.Close(this);
    }
}
