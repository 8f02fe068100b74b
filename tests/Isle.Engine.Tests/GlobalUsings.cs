global using System.Numerics;
global using Object = Isle.Engine.Object;
global using Random = Isle.Engine.Random;
