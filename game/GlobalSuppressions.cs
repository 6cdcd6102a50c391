// The game keeps the names of its design documents: lower camel case public fields and enum values.
[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Game names follow the design documents.")]
