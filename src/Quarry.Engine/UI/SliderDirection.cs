/*
 * Lists two horizontal and two vertical directions, numbered from 0 in declaration order.
 */
namespace Quarry.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
