// The records, the design and the inventories are what every rule's test builds its fixture from.
global using Generated.Common;
global using Generated.GameDesign;
global using Generated.Model;
global using Solvarra.Rules.Inventories;
