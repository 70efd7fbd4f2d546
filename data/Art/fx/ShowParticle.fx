{
  "name": "ShowParticle",
  "atlas": "fx",
  "duration": 0.9,
  "what": "a unit appears: puff of smoke and petals",
  "emitters": [
    {
      "sprite": "fx_smoke",
      "blend": "alpha",
      "delay": 0,
      "count": 12,
      "emitTime": 0,
      "lifetime": [0.5,0.8],
      "speed": [80,200],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 3,
      "shape": "point",
      "radius": 0,
      "spin": [-60,60],
      "colors": [{"t":0,"c":"#FFFFFFE0"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.6},{"t":1,"s":1.6}
      ]
    },
    {
      "sprite": "fx_petal",
      "blend": "alpha",
      "delay": 0,
      "count": 10,
      "emitTime": 0,
      "lifetime": [0.7,0.9],
      "speed": [120,260],
      "angle": [-160,-20],
      "gravity": [0,300],
      "drag": 1.5,
      "shape": "point",
      "radius": 0,
      "spin": [-360,360],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.7},{"t":1,"s":0.5}
      ]
    }
  ]
}
