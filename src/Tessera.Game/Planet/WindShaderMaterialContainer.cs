namespace Tessera.Game.Planet;

/// <summary>The wind materials one asset group of decorations may take.</summary>
public sealed record WindShaderMaterialContainer(int AssetGroupIndex, WindMaterial[] WindShaderMaterialsInstances);
