extern alias IconSet;

global using IconSet::Material.Icons;
