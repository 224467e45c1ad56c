// The scene's one light, its ambient light, and a stand-in for the room that glossy things reflect.
uniform vec3 _LightDirection; // towards the light
uniform vec3 _LightColor;
uniform vec3 _AmbientSky;
uniform vec3 _AmbientGround;

// The direct light reaches a little past the terminator, as that of a ceiling panel does.
vec3 diffuseLight(vec3 normal)
{
    float direct = clamp((dot(normal, _LightDirection) + 0.25) / 1.25, 0.0, 1.0);
    return mix(_AmbientGround, _AmbientSky, normal.y * 0.5 + 0.5) + _LightColor * (direct * 0.42);
}

// A rational curve close to pow(x, sharpness), which costs a software renderer far less.
float lobe(float x, float sharpness)
{
    x = clamp(x, 0.0, 1.0);
    float wide = x / (sharpness - sharpness * x + x);
    return wide * wide;
}

float highlight(vec3 reflected, float gloss)
{
    return lobe(dot(reflected, _LightDirection), 2.0 + 60.0 * gloss * gloss * gloss);
}

float fresnel(vec3 normal, vec3 toEye)
{
    float grazing = 1.0 - clamp(dot(normal, toEye), 0.0, 1.0);
    return grazing * grazing * grazing;
}

// A dark floor and bright walls, both brighter on the light's side. The glossier the surface, the sharper the line where they meet.
vec3 surroundings(vec3 reflected, float gloss)
{
    float blur = 1.05 - gloss;
    vec3 room = mix(_AmbientGround * 0.75, _AmbientSky * 1.35, smoothstep(-blur, blur, reflected.y + 0.15));
    return room * (1.0 + 0.6 * dot(reflected.xz, _LightDirection.xz));
}
