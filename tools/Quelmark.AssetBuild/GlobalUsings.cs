global using Quelmark.Toolkit.Graphics;
