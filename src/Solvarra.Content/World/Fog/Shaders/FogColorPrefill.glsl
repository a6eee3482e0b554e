// No fog yet.
void main() { outColor = vec4(0); }
