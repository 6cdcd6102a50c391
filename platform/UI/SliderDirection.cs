/*
 * Picks the axis a slider runs along and which end is 0.
 */
namespace Zandor.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
