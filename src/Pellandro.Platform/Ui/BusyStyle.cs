/*
 * Lists the wheel's sizes; a BusyIndicator starts out as Large.
 */
namespace Pellandro.Platform.Ui;

public enum BusyStyle { Small, Large }
