namespace Pellandro.Platform.Ui;

/// <summary>Anything whose see-through-ness can be faded.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
