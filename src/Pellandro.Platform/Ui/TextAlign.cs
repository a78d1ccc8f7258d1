/*
 * Sets horizontal text placement; the zero value is Left, though Text starts at Center.
 */
namespace Pellandro.Platform.Ui;

public enum TextAlign { Left, Center, Right }
