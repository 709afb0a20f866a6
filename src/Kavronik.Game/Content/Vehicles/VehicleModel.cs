using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>A vehicle's meshes in model space (ground at y 0, forward +Z): the body, its lamps, one wheel, and the wheel centres.</summary>
public sealed record VehicleModel(Mesh Body, Mesh Glow, Mesh Wheel, Vector3[] WheelCentres);
