using System.Numerics;

namespace Kestova.Game.Match;

/// <summary>One capsule of the cone of sight from the camera to the player's dinosaur.</summary>
public readonly record struct SightPiece(Vector3 From, Vector3 To, float Radius);
