/*
 * Lists the ways an Image's FillAmount can apply; Horizontal is its default.
 */
namespace Pellandro.Platform.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }
