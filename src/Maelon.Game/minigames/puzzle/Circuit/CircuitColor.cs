namespace Circuit;

/// <summary>The colour of a circuit: its start dot, wire and IC. Only compared for equality.</summary>
public enum CircuitColor
{
    None = 0,
    Blue = 1,
    Red = 2,
    Green = 3,
    Yellow = 4,
}
