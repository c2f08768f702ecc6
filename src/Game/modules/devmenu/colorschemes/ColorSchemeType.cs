namespace ColorSchemeEditor;

/// <summary>What a colour scheme recolours on its targets.</summary>
public enum ColorSchemeType { None, Image, TextMesh, TextMeshPro, LineRenderer, Material, BackgroundGradient }
