/*
 * Names three vertical positions; Top is zero, so an unset field holds it.
 */
namespace HushDash.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }
